using Shoal.Time;

namespace Controllers;

/// <summary>
/// The calendar of a recorded run: it answers from the run's own clock and notes every reading, so a replay can
/// give the match the same readings (a window's calendar is the machine's, which no replay could follow).
/// </summary>
public sealed class RecordingWallClock(IWallClock inner) : IWallClock
{
    private readonly object _gate = new();

    /// <summary>The world's frame count, once the world exists (readings before it are frame 0).</summary>
    public Func<long>? Frame { get; set; }

    /// <summary>Every reading so far, in order (see <see cref="ReplayFile.Clock"/> for the encoding).</summary>
    public List<long> Readings { get; } = new();

    /// <summary>Where the readings are counted from.</summary>
    public DateTime Start { get; } = inner.UtcNow;

    /// <inheritdoc />
    public DateTime Now => Note(inner.Now, local: true);

    /// <inheritdoc />
    public DateTime UtcNow => Note(inner.UtcNow, local: false);

    private DateTime Note(DateTime value, bool local)
    {
        long frame = Frame?.Invoke() ?? 0;
        lock (_gate)
        {
            Readings.Add(frame);
            Readings.Add(ReplayWallClock.Encode(value.Ticks - Start.Ticks, local));
        }
        return value;
    }
}
