namespace Shoal.Time;

/// <summary>
/// The engine clock of one world: scaled game time, unscaled real time, frame and fixed-step deltas.
/// The host advances it once per frame with the frame's real duration; nothing reads the machine's timer.
/// </summary>
public sealed class GameClock
{
    /// <summary>Game seconds of one fixed (physics) step.</summary>
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>The most game time one frame may advance, so a stall does not spiral into many catch-up steps.</summary>
    public const float DefaultMaximumDelta = 1f / 3f;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _timeScale = 1f;

    /// <summary>Game seconds since the world started; stands still while the time scale is 0. Inside a fixed step it is the step's time.</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    /// <summary>Scaled seconds of this frame; inside a fixed step it is <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also when read inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;

    /// <summary>Game time of the last fixed step that ran.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Game seconds one frame may advance at most.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDelta;

    /// <summary>How fast game time runs against real time; 0 stops fixed steps and game-time waits. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double TimePrecise => _time;

    internal double UnscaledTimePrecise => _unscaledTime;

    /// <summary>Starts a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || !float.IsFinite(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        _time += FrameDeltaTime;
    }

    /// <summary>True when another fixed step is due to catch up with game time.</summary>
    internal bool FixedStepDue => _fixedTime + FixedDeltaTime <= _time + 1e-7;

    /// <summary>Moves fixed time on by one step.</summary>
    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
}
