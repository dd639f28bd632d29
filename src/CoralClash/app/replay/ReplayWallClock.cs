using Shoal.Time;

namespace Controllers;

/// <summary>
/// The calendar of a replay: the recorded readings of each frame in their order. A reading the recording has not
/// got for that frame (the run has left the recording) comes from the replay's own simulated calendar, and a
/// recorded reading of an earlier frame that the replay never asked for (a window's own, say) is passed over.
/// </summary>
public sealed class ReplayWallClock(ReplayFile file, IWallClock fallback) : IWallClock
{
    /// <summary>The world's frame count, once the world exists (readings before it are frame 0).</summary>
    public Func<long>? Frame { get; set; }

    private readonly object _gate = new();
    private int _next;

    /// <summary>A reading as stored: ticks after the start, doubled, plus one for a local time.</summary>
    public static long Encode(long ticksAfterStart, bool local) => ticksAfterStart * 2 + (local ? 1 : 0);

    /// <inheritdoc />
    public DateTime Now => Read(local: true) ?? fallback.Now;

    /// <inheritdoc />
    public DateTime UtcNow => Read(local: false) ?? fallback.UtcNow;

    private DateTime? Read(bool local)
    {
        lock (_gate)
        {
            long frame = Frame?.Invoke() ?? 0;
            var readings = file.Clock;
            while (_next + 1 < readings.Count && readings[_next] < frame) _next += 2;
            if (_next + 1 >= readings.Count || readings[_next] != frame) return null;
            long code = readings[_next + 1];
            if ((code & 1) == 1 != local) return null;
            _next += 2;
            long ticks = file.CalendarStart.Ticks + (code >> 1);
            return new DateTime(ticks, local ? DateTimeKind.Local : DateTimeKind.Utc);
        }
    }
}
