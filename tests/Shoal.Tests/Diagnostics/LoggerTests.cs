/*
 * Checks how a log line is formatted and how the console and composite loggers pass it on. Console
 * output goes to a StringWriter, where whole lines can be compared. Two small private loggers, one
 * that records the order of calls and one that throws, show how the composite treats several
 * sinks.
 */
using System.Globalization;
using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Tests.Diagnostics;

public sealed class LoggerTests
{
    /// <summary>
    /// 08:05:03.007 plus the offset of one hour gives 09:05:03.007, the local time the expected
    /// lines show.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 8, 5, 3, 7), TimeSpan.FromHours(1));

    [Fact]
    public void A_line_is_local_time_level_category_and_message_in_any_culture()
    {
        // The culture belongs to the thread and could leak into later tests, so it is put back
        // even when the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Arabic (Saudi) would write other digits and calendar parts if the invariant culture were not used.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.Equal("09:05:03.007 WARNING [Http] GET failed",
                LogLine.Format(_clock.Now, LogLevel.Warning, "Http", "GET failed"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_console_logger_drops_lines_below_its_level_and_the_level_can_change()
    {
        var output = new StringWriter();
        var logger = new ConsoleLogger(_clock, LogLevel.Info, output);

        logger.Debug("Game", "hidden");
        logger.Info("Game", "shown");
        logger.Error("Game", "bad");
        logger.MinLevel = LogLevel.Debug;
        logger.Debug("Game", "now shown");

        Assert.Equal(
            ["09:05:03.007 INFO [Game] shown", "09:05:03.007 ERROR [Game] bad", "09:05:03.007 DEBUG [Game] now shown"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_composite_logger_gives_every_sink_the_line_in_order()
    {
        var calls = new List<string>();
        var first = new RecordingLogger("first", calls);
        var second = new RecordingLogger("second", calls);
        var composite = new CompositeLogger(first, second);

        composite.Info("Game", "hello");
        var late = new MemoryLogger();
        composite.Add(late);
        // One sink joins and another leaves between the two lines, so first must miss the second
        // line and late must miss the first.
        Assert.True(composite.Remove(first));
        composite.Warn("Game", "again");

        Assert.Equal(["first:hello", "second:hello", "second:again"], calls);
        Assert.Equal([new LogEntry(LogLevel.Warning, "Game", "again")], late.Entries);
    }

    [Fact]
    public void A_throwing_sink_does_not_keep_the_line_from_the_others_and_still_surfaces()
    {
        var after = new MemoryLogger();
        // The throwing sink stands first, so the second one gets the line only if the composite
        // holds the exception back until the remaining sinks have been called. Assert.Throws wants
        // the exact type, so an AggregateException around it would fail.
        var composite = new CompositeLogger(new ThrowingLogger(), after);

        var ex = Assert.Throws<InvalidOperationException>(() => composite.Info("Game", "hello"));

        Assert.Equal("sink broke", ex.Message);
        Assert.Single(after.Entries);
    }

    private sealed class RecordingLogger(string name, List<string> calls) : ILogger
    {
        public void Write(LogLevel level, string category, string message) => calls.Add(name + ":" + message);
    }

    private sealed class ThrowingLogger : ILogger
    {
        public void Write(LogLevel level, string category, string message) => throw new InvalidOperationException("sink broke");
    }
}
