using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;

namespace CoralClash.Tests.Sdks;

/// <summary>
/// A world with a simulated ad network on a manual clock (60 frames a second), recording every callback it delivers
/// as "frame kind unit" lines, plus helpers to press the placeholder's widgets as a player would.
/// </summary>
internal sealed class AdNetworkRig
{
    public const float Frame = 1f / 60f;
    public const string Inter = "test-interstitial", Reward = "test-rewarded";

    /// <summary>Settings with a fixed one-second latency, full fill and no show failures, for tests to vary.</summary>
    public static readonly AdNetworkSettings Fixed = new()
    {
        SdkKey = "test-key",
        InterstitialAdUnitId = Inter,
        RewardedAdUnitId = Reward,
        InterstitialFillRate = 1f,
        RewardedFillRate = 1f,
        MinLoadLatencySeconds = 1f,
        MaxLoadLatencySeconds = 1f,
        ShowFailureRate = 0f,
        InterstitialCloseDelaySeconds = 3f,
        RewardedSeconds = 10f,
    };

    public AdNetworkRig(AdNetworkSettings? settings = null, int seed = 7, bool initialize = true)
    {
        World = new World(new WorldOptions { Logger = Log, WallClock = new ManualWallClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        Network = SimulatedAdNetwork.Install(World, settings ?? Fixed, seed);
        Record(Network.Interstitial);
        Record(Network.Rewarded);
        Network.Rewarded.OnAdReceivedRewardEvent += (unit, _, _) => Add("reward", unit);
        Network.OnSdkInitializedEvent += () => Add("initialized", "");
        if (initialize) Network.Initialize();
    }

    public MemoryLogger Log { get; } = new();

    public World World { get; }

    public SimulatedAdNetwork Network { get; }

    public PlaceholderAd Ad => Network.Placeholder;

    /// <summary>Every delivered callback as "frame kind unit" (with the error code for failures).</summary>
    public List<string> Events { get; } = new();

    public int FrameCount => World.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>The recorded callbacks of one kind, without their frame numbers.</summary>
    public List<string> Kinds() => Events.Select(e => e[(e.IndexOf(' ') + 1)..]).ToList();

    /// <summary>Presses the widget at the centre of <paramref name="target"/> through the event system, pointer down and up.</summary>
    public void PressAt(RectTransform target)
    {
        var events = EventSystem.Of(World);
        events.UpdateLayout();
        var centre = target.WorldRect.Center;
        events.PointerDown(centre, 3);
        events.PointerUp(centre, 3);
    }

    public void PressClose() => PressAt(Ad.CloseButton.RectTransform);

    public List<string> InfoLines() => Log.Entries.Where(e => e.Category == "AdNetwork").Select(e => e.Message).ToList();

    private void Record(FullScreenAdEvents events)
    {
        events.OnAdLoadedEvent += (unit, _) => Add("loaded", unit);
        events.OnAdLoadFailedEvent += (unit, error) => Add("loadFailed " + error.Code, unit);
        events.OnAdDisplayedEvent += (unit, _) => Add("displayed", unit);
        events.OnAdDisplayFailedEvent += (unit, error, _) => Add("displayFailed " + error.Code, unit);
        events.OnAdClickedEvent += (unit, _) => Add("clicked", unit);
        events.OnAdHiddenEvent += (unit, _) => Add("hidden", unit);
    }

    private void Add(string kind, string unit) => Events.Add(FrameCount + " " + kind + (unit.Length > 0 ? " " + unit : ""));
}
