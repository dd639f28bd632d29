namespace Shoal.Hosting;

/// <summary>
/// Starts frames on a fixed schedule, one every <see cref="Period"/> seconds of the clock it is given. Frames are due
/// at fixed times rather than one period after the last frame ended, so the wake-up's own lateness never adds up; the
/// wait sleeps until shortly before a frame is due and then spins on the clock, because a sleep wakes a little late
/// by a varying amount and a frame is only counted as in time within a few hundredths of a millisecond of the period.
/// The spin starts at least <see cref="DefaultSpinSeconds"/> before the frame is due, and earlier while sleeps have
/// lately woken later than that (a busy machine), up to <see cref="MaxSpinSeconds"/>.
/// A frame that starts late by less than half a period keeps the schedule (the next one comes sooner); a later one
/// starts a new schedule from where it is, so a stall is never followed by a burst of short frames.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How long before a frame is due the pacer stops sleeping and watches the clock, in seconds.</summary>
    public const double DefaultSpinSeconds = 0.002;

    /// <summary>The longest the spin grows to while sleeps wake late, in seconds.</summary>
    public const double MaxSpinSeconds = 0.006;

    // How much of the recent worst oversleep is still remembered after each frame (it fades over a second or so).
    private const double OversleepFade = 0.98;
    private const double SpinSlack = 0.0005;

    private readonly Func<double> _clock;
    private readonly Action<double> _sleep;
    private readonly double _spin;
    private double _due;
    private double _oversleep;

    /// <summary>
    /// A pacer of <paramref name="period"/> seconds (0 or less: no waiting) on <paramref name="clock"/> (seconds, only
    /// ever increasing) that sleeps with <paramref name="sleep"/> (seconds).
    /// </summary>
    public FramePacer(double period, Func<double> clock, Action<double> sleep, double spinSeconds = DefaultSpinSeconds)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _sleep = sleep ?? throw new ArgumentNullException(nameof(sleep));
        Period = period > 0 && double.IsFinite(period) ? period : 0;
        _spin = Math.Max(0, spinSeconds);
    }

    /// <summary>The time between frame starts, in seconds (0: frames start as soon as the last one ends).</summary>
    public double Period { get; }

    /// <summary>When the next frame is due, on the pacer's clock.</summary>
    public double Due => _due;

    /// <summary>How long before a frame is due the wait stops sleeping now, in seconds.</summary>
    public double SpinSeconds => Math.Clamp(_oversleep + SpinSlack, _spin, Math.Max(_spin, MaxSpinSeconds));

    /// <summary>Starts the schedule with a frame that started at <paramref name="frameStart"/>.</summary>
    public void Start(double frameStart) => _due = frameStart + Period;

    /// <summary>Waits until the next frame is due and returns the time it starts at (now, when it is already late).</summary>
    public double WaitForNextFrame()
    {
        double now = _clock();
        if (Period <= 0) return now;
        if (now - _due >= Period * 0.5)
        {
            // Too late to catch up: this frame starts now and the schedule follows it.
            _due = now + Period;
            return now;
        }
        _oversleep *= OversleepFade;
        if (now < _due)
        {
            double sleep = _due - now - SpinSeconds;
            if (sleep > 0)
            {
                _sleep(sleep);
                double woke = _clock();
                _oversleep = Math.Max(_oversleep, woke - (now + sleep));
            }
            while ((now = _clock()) < _due) Thread.SpinWait(16);
        }
        _due += Period;
        return now;
    }
}
