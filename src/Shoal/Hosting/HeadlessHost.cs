using System.Diagnostics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Hosting;

/// <summary>Runs a world without a window: fixed frame times, as fast as the CPU allows.</summary>
public sealed class HeadlessHost
{
    private readonly World _world;

    /// <summary>Creates a host stepping <paramref name="world"/> by <paramref name="frameTime"/> real seconds per frame.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "The frame time must be positive.");
        _world = world;
        FrameTime = frameTime;
    }

    /// <summary>
    /// The most game seconds <see cref="RunFor"/> takes. The game clock adds each frame's time to a double; beyond
    /// this a 1/60 s frame is counted less exactly than to 1 %, and a run that long would never end anyway.
    /// </summary>
    public const double MaxGameSeconds = 1e12;

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; }

    /// <summary>Runs before each frame (for example the main-thread dispatcher).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>
    /// The world's calendar, when it is simulated: each frame moves it on by the frame's real time before the frame
    /// runs, so whatever reads the wall clock (streaks, timers) sees the time a 60 fps window would.
    /// </summary>
    public ManualWallClock? Calendar { get; init; }

    /// <summary>Frames stepped so far by this host.</summary>
    public long Frames { get; private set; }

    /// <summary>Wall-clock milliseconds spent inside the frame loop so far.</summary>
    public double WallMilliseconds { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        long start = Stopwatch.GetTimestamp();
        Calendar?.Advance(TimeSpan.FromSeconds(FrameTime));
        BeforeFrame?.Invoke();
        _world.Step(FrameTime);
        Frames++;
        WallMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Runs until <paramref name="gameSeconds"/> of game time have passed or <paramref name="stop"/> says so.
    /// While the time scale is 0, game time stands still; after four times the wanted real time the run ends anyway
    /// with a warning, so a paused game cannot hang a headless run. <paramref name="maxFrames"/>, when given, ends the
    /// run after that many frames of this call whatever the game time says.
    /// </summary>
    public void RunFor(float gameSeconds, Func<bool>? stop = null, long? maxFrames = null)
    {
        if (!(gameSeconds >= 0) || gameSeconds > MaxGameSeconds)
            throw new ArgumentOutOfRangeException(nameof(gameSeconds), gameSeconds, $"The game seconds must lie in 0..{MaxGameSeconds:0e0}.");
        double endTime = _world.Time.TimePrecise + gameSeconds;
        long stallLimit = Frames + (long)Math.Ceiling(gameSeconds / FrameTime * 4.0) + 600;
        long frameLimit = maxFrames is { } most ? Frames + Math.Max(0, most) : long.MaxValue;
        while (_world.Time.TimePrecise < endTime - 1e-9)
        {
            if (stop != null && stop()) return;
            if (Frames >= frameLimit) return;
            if (Frames >= stallLimit)
            {
                _world.Log.Warn("Host", $"game time stalled at {_world.Time.Time:0.00} s (time scale {_world.Time.TimeScale}); ending the run after {Frames} frames");
                return;
            }
            Step();
        }
    }
}
