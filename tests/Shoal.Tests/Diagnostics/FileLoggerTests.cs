/*
 * Checks the file logger against real files in a temporary folder and, for a full disk, against a
 * stream that refuses writes. Time comes from a manual clock, so the start of a line can be
 * compared exactly. The failure tests hand in their own error writer and hold the logger to one
 * rule: trouble with the file is noted there once and does not reach the code that logs.
 */
using Shoal.Diagnostics;
using Shoal.Tests.Storage;
using Shoal.Time;

namespace Shoal.Tests.Diagnostics;

public sealed class FileLoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0, 250));

    public void Dispose() => _folder.Dispose();

    private string[] ReadLines(string name) => File.ReadAllLines(_folder.File(name));

    [Fact]
    public void Lines_are_appended_across_runs_and_readable_while_the_file_is_open()
    {
        // The first logger is disposed before the second opens the same file, as one run ends
        // before the next begins.
        using (var first = new FileLogger(_folder.Path, "game.log", _clock))
            first.Info("Boot", "first run");

        using var second = new FileLogger(_folder.Path, "game.log", _clock, LogLevel.Info);
        second.Debug("Boot", "filtered out");
        _clock.Advance(TimeSpan.FromSeconds(1));
        second.Warn("Boot", "second run");

        // Read while the second logger still holds the file: every line is already on disk.
        var lines = ReadLines("game.log");
        Assert.Contains("10:15:00.250 INFO [Boot] first run", lines);
        Assert.Equal("10:15:01.250 WARNING [Boot] second run", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains("filtered out"));
        // Only two of the lines logged here pass the filter, so this expects the logger to have
        // written at least one of its own.
        Assert.True(lines.Length >= 3);
    }

    [Fact]
    public void Lines_written_from_many_threads_arrive_whole()
    {
        const int threads = 8, perThread = 200;
        using (var logger = new FileLogger(_folder.Path, "game.log", _clock))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (int i = 0; i < perThread; i++) logger.Info("T" + t, $"line {i} of thread {t} end");
            });
        }

        var lines = ReadLines("game.log").Where(l => l.Contains("of thread")).ToList();
        Assert.Equal(threads * perThread, lines.Count);
        // The backreference \1 ties the thread number in the category to the one in the text, so a
        // line spliced together from two writers fails.
        Assert.All(lines, l => Assert.Matches(@"^10:15:00\.250 INFO \[T(\d)\] line \d+ of thread \1 end$", l));
        // The count alone would miss one line lost and another written twice; 1600 distinct lines
        // rule that out.
        Assert.Equal(threads * perThread, lines.Distinct().Count());
    }

    [Fact]
    public void A_full_disk_is_noted_once_on_stderr_and_never_thrown()
    {
        var stderr = new StringWriter();
        var full = new FailingStream();
        using var logger = new FileLogger(_folder.File("game.log"), _clock, LogLevel.Debug, () => full, stderr);

        for (int i = 0; i < 10; i++) logger.Error("Game", "line " + i);

        // More than one attempt shows that the logger keeps trying after a failure, although it
        // notes only the first.
        Assert.True(full.Attempts > 1);
        var notes = stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var note = Assert.Single(notes);
        Assert.Contains("No space left", note);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_turns_file_logging_off_quietly()
    {
        // The data folder is a file, so neither the folder nor the log in it can be created.
        File.WriteAllText(_folder.File("blocked"), "");
        var stderr = new StringWriter();
        using var logger = new FileLogger(Path.Combine(_folder.File("blocked"), "game.log"), _clock, LogLevel.Debug, null, stderr);

        logger.Info("Game", "goes nowhere");
        // The using declaration disposes the logger again at the end, so both a second close and a
        // line after closing must do no harm.
        logger.Dispose();
        logger.Info("Game", "after close");

        Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private sealed class FailingStream : MemoryStream
    {
        public int Attempts { get; private set; }

        /// <summary>
        /// Overriding this overload is enough: for derived types MemoryStream sends span writes
        /// through it as well.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
