using Shoal.Diagnostics;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The stand-in services' clock and work queue on the main thread. The host advances it once a frame with the frame's
/// unscaled seconds; work becomes due after its delay on that clock and never runs in the frame (or the call) that
/// queued it, so every answer comes on a later frame and a headless run repeats frame for frame.
/// </summary>
public sealed class ServiceScheduler
{
    private readonly ILogger _log;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _sequence;

    /// <summary>A scheduler at time 0 that logs failing work to <paramref name="log"/>.</summary>
    public ServiceScheduler(ILogger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Unscaled seconds the host has advanced so far.</summary>
    public double Now { get; private set; }

    /// <summary>Frames advanced so far.</summary>
    public long Frame { get; private set; }

    /// <summary>How much work waits.</summary>
    public int PendingCount => _entries.Count;

    /// <summary>Runs <paramref name="action"/> on the first frame after this one at which <paramref name="seconds"/> have passed.</summary>
    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(seconds > 0) || double.IsNaN(seconds)) seconds = 0;
        _entries.Add(new Entry(Now + seconds, Frame + 1, _sequence++, action));
    }

    /// <summary>Runs <paramref name="action"/> on the next frame.</summary>
    public void Post(Action action) => After(0, action);

    /// <summary>
    /// One frame of <paramref name="unscaledSeconds"/>: runs the work that is due, earliest first (then in the order
    /// queued); work queued meanwhile waits for a later frame. Returns how many pieces threw (each is logged).
    /// </summary>
    public int Advance(double unscaledSeconds)
    {
        if (unscaledSeconds > 0 && double.IsFinite(unscaledSeconds)) Now += unscaledSeconds;
        Frame++;
        if (_entries.Count == 0) return 0;
        _due.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.NotBefore > Frame || e.Due > Now + 1e-9) continue;
            _due.Add(e);
            _entries.RemoveAt(i);
        }
        if (_due.Count == 0) return 0;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        int errors = 0;
        foreach (var e in _due)
        {
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                errors++;
                _log.Error("Services", "a service answer's continuation failed", ex);
            }
        }
        _due.Clear();
        return errors;
    }

    private readonly record struct Entry(double Due, long NotBefore, long Sequence, Action Action);
}
