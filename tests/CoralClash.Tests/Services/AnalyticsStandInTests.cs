/*
 * Follows analytics events and crash reports from the service calls to the lines they leave on
 * disk, in the log or in memory. StandInFixture supplies the services, a folder, a clock and a
 * memory log, and its Frame call ends a frame, which is when waiting events are written. A test
 * therefore logs, calls Frame or Flush, and then reads the file. Crash reports take a shorter path
 * and are on disk as soon as they are recorded. The rotation test drives the file sink directly,
 * to give it a small size limit.
 */
using System.Text.Json;
using CoralClash.Sdks.Firebase;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Services;

/// <summary>The analytics stand-in: the events file's lines, its flushes and rotation, an unwritable file, the in-memory sink.</summary>
public sealed class AnalyticsStandInTests
{
    private static string[] Lines(StandInFixture f) => File.ReadAllLines(Path.Combine(f.Folder, AnalyticsFileSink.FileName));

    [Fact]
    public void Each_event_is_one_json_line_with_time_sequence_and_typed_parameters_in_order()
    {
        using var f = new StandInFixture();
        var analytics = f.Services.Analytics;

        // The value's type picks its JSON property: a string is written as "text", a long as "int"
        // and a double as "double". The quoted words check the escaping.
        analytics.LogEvent("level_end", new[]
        {
            EventParameter.Of("level_name", "level_1"), EventParameter.Of("result", 1L), EventParameter.Of("revenue_in_level", 0.25),
            EventParameter.Of("play_time", 61L), EventParameter.Of("quote", "say \"hi\""),
        });
        analytics.SetUserProperty("day_count", "day_0");
        analytics.LogEvent("loading_start");
        f.Frame();

        var lines = Lines(f);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(1, root.GetProperty("seq").GetInt64());
        Assert.Equal("level_end", root.GetProperty("event").GetString());
        Assert.EndsWith("Z", root.GetProperty("time").GetString());
        // The event carries the time of the LogEvent call. Frame has since moved the clock on by a
        // sixtieth of a second, which is taken off again here.
        Assert.Equal(f.Clock.UtcNow.AddSeconds(-1.0 / 60), root.GetProperty("time").GetDateTime().ToUniversalTime(), TimeSpan.FromMilliseconds(50));
        var ps = root.GetProperty("params").EnumerateArray().ToList();
        Assert.Equal(new[] { "level_name", "result", "revenue_in_level", "play_time", "quote" }, ps.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal("level_1", ps[0].GetProperty("text").GetString());
        Assert.Equal(JsonValueKind.Number, ps[1].GetProperty("int").ValueKind);
        Assert.Equal(0.25, ps[2].GetProperty("double").GetDouble());
        Assert.Equal("say \"hi\"", ps[4].GetProperty("text").GetString());

        using var second = JsonDocument.Parse(lines[1]);
        // User properties draw from the same sequence as events, so the file's order can be
        // checked across both kinds of line.
        Assert.Equal(2, second.RootElement.GetProperty("seq").GetInt64());
        Assert.Equal("day_count", second.RootElement.GetProperty("userProperty").GetString());
        Assert.Equal("day_0", second.RootElement.GetProperty("value").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        // An event without parameters still writes an empty array, so a reader need not handle a
        // missing property.
        Assert.Empty(third.RootElement.GetProperty("params").EnumerateArray());
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Debug && e.Message == "event level_end level_name=level_1 result=1 revenue_in_level=0.25 play_time=61 quote=say \"hi\"");
    }

    [Fact]
    public void Lines_wait_for_the_end_of_the_frame_or_a_flush()
    {
        using var f = new StandInFixture();
        var path = Path.Combine(f.Folder, AnalyticsFileSink.FileName);
        f.Services.Analytics.LogEvent("a");
        // Nothing touches the disk during the call, so the file does not even exist until the
        // first flush.
        Assert.False(File.Exists(path));
        f.Services.Flush();
        Assert.Single(Lines(f));
        f.Services.Analytics.LogEvent("b");
        f.Frame();
        Assert.Equal(2, Lines(f).Length);
        // A frame without new events must not write the earlier lines again.
        f.Frame();
        Assert.Equal(2, Lines(f).Length);
    }

    [Fact]
    public void A_file_that_would_pass_its_limit_moves_aside_first()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cc-rotate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var sink = new AnalyticsFileSink(folder, new MemoryLogger(), maxBytes: 300);
            var at = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
            for (int i = 1; i <= 6; i++)
            {
                sink.Event(i, at.AddSeconds(i), "event_number_" + i, new[] { EventParameter.Of("padding", new string('x', 40)) });
                // Flushing after every event lets the size limit be tested line by line instead of
                // once for a batch of six.
                sink.Flush();
            }
            var current = File.ReadAllLines(sink.FilePath);
            var older = File.ReadAllLines(sink.RotatedPath);
            Assert.True(new FileInfo(sink.FilePath).Length <= 300);
            Assert.Contains("event_number_6", current[^1]);
            // Each line must parse alone in both files, which shows that moving the file aside did
            // not cut a line in two.
            Assert.All(older.Concat(current), l => JsonDocument.Parse(l).Dispose());
            // One move would leave all six lines spread over the two files. Fewer than six means
            // that a later move replaced the older file, so disk use stays bounded.
            Assert.True(older.Length + current.Length < 6, "the oldest lines went with the older file");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_file_gives_one_warning_and_events_go_on_to_the_log()
    {
        using var f = new StandInFixture();
        // A folder where the file should be cannot be appended to.
        Directory.CreateDirectory(Path.Combine(f.Folder, AnalyticsFileSink.FileName));

        f.Services.Analytics.LogEvent("first");
        f.Frame();
        f.Services.Analytics.LogEvent("second");
        f.Frame();

        // Both frames have a line they cannot write, but the warning comes once, and the second
        // event still reaches the debug log.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(AnalyticsFileSink.FileName));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Debug && e.Message == "event second");
    }

    [Fact]
    public void A_run_in_memory_keeps_the_records_and_writes_no_file()
    {
        using var f = new StandInFixture(inMemory: true);
        f.Services.Analytics.LogEvent("x", new[] { EventParameter.Of("n", 3L) });
        f.Services.Analytics.SetUserProperty("up_mode", "Normal");
        f.Frame();
        f.Services.CrashReports.RecordNonFatal(new InvalidOperationException("boom"));

        Assert.Empty(Directory.GetFiles(f.Folder));
        var records = f.Services.Memory!.Records;
        // The event and the user property take 1 and 2. The crash report is not among these
        // records; it is kept in its own MemoryLines.
        Assert.Equal(new long[] { 1, 2 }, records.Select(r => r.Sequence));
        Assert.Equal(3L, records[0].Parameters.Single().Integer);
        Assert.True(records[1].IsUserProperty);
        Assert.Single(f.Services.CrashReports.MemoryLines);
    }

    [Fact]
    public void A_crash_report_is_one_json_line_with_time_type_message_and_stack()
    {
        using var f = new StandInFixture();
        Exception caught;
        // The exception is really thrown, because .NET fills in the stack trace at the throw; one
        // that was just constructed would have none to report.
        try
        {
            throw new InvalidOperationException("caught and carried on");
        }
        catch (InvalidOperationException ex)
        {
            caught = ex;
        }
        f.Services.CrashReports.RecordNonFatal(caught);

        // Read without a Frame or Flush in between: a crash report cannot wait for the end of a
        // frame that might not come.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(f.Folder, CrashReportService.FileName)));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("System.InvalidOperationException", doc.RootElement.GetProperty("type").GetString());
        Assert.Equal("caught and carried on", doc.RootElement.GetProperty("message").GetString());
        // The test's own name must appear in the stack, which ties the report to the place of the
        // throw.
        Assert.Contains(nameof(A_crash_report_is_one_json_line_with_time_type_message_and_stack), doc.RootElement.GetProperty("stack").GetString());
        Assert.True(doc.RootElement.TryGetProperty("time", out _));
    }
}
