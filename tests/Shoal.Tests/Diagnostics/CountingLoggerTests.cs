/*
 * Checks that the counting logger tallies lines by level and errors by category, and hands lines
 * on to an inner logger if it has one. One test wraps a memory logger; the other makes the counter
 * a sink of a composite that parallel threads write to.
 */
using Shoal.Diagnostics;

namespace Shoal.Tests.Diagnostics;

public sealed class CountingLoggerTests
{
    [Fact]
    public void It_counts_lines_by_level_and_error_lines_by_category_and_passes_every_line_on()
    {
        var inner = new MemoryLogger();
        var counter = new CountingLogger(inner);

        counter.Info("Game", "started");
        counter.Warn("Http", "slow");
        counter.Error("FishTrees", "no tree");
        counter.Error("CrashReports", "non-fatal");
        counter.Error("CrashReports", "non-fatal again");

        Assert.Equal(3, counter.Errors);
        Assert.Equal(1, counter.Count(LogLevel.Warning));
        Assert.Equal(0, counter.Count(LogLevel.Debug));
        Assert.Equal(2, counter.ErrorsIn("CrashReports"));
        Assert.Equal(0, counter.ErrorsIn("Http"));
        Assert.Equal(5, inner.Entries.Count);
    }

    [Fact]
    public void As_a_sink_beside_others_it_sees_the_lines_other_threads_write()
    {
        var counter = new CountingLogger();
        var log = new CompositeLogger(new MemoryLogger(), counter);

        // Even numbers write errors and i % 4 picks the category, so the 200 errors split between
        // Worker0 and Worker2, while Worker1 gets only Info lines.
        Parallel.For(0, 400, i => log.Write(i % 2 == 0 ? LogLevel.Error : LogLevel.Info, "Worker" + (i % 4), "line"));

        Assert.Equal(200, counter.Errors);
        Assert.Equal(100, counter.ErrorsIn("Worker0"));
        Assert.Equal(0, counter.ErrorsIn("Worker1"));
    }
}
