using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Puzzle;

/// <summary>
/// The lab's built-in script: every <see cref="CycleSeconds"/> of game time it presses the panel's buttons through the
/// UI driver in a fixed order (loads, then each full-screen format, the rectangle, the banner off and on). Game time
/// stands while a full-screen ad is up, so every ad closes before the next press. It sets the run's viewer (the
/// run's policy and click chance) and gives the old one back when the scene goes.
/// </summary>
public sealed class AdLabScript : Behaviour
{
    /// <summary>Game seconds of one round of presses.</summary>
    public const float CycleSeconds = 20f;

    /// <summary>The presses of one round: game seconds into the round and the button.</summary>
    public static readonly (float At, string Button)[] Steps =
    {
        (0.5f, "LoadInterstitial"), (0.6f, "LoadRewarded"), (0.7f, "LoadAppOpen"), (1f, "BannerShow"),
        (4f, "ShowInterstitial"), (7f, "ShowRewarded"), (10f, "ShowAppOpen"), (12f, "MrecShow"), (17f, "MrecHide"),
        (18f, "BannerHide"), (19f, "BannerShow"),
    };

    private IAdViewer? _viewerBefore;
    private int _next;
    private float _roundStart;

    /// <summary>The network the panel drives.</summary>
    public SimulatedAdNetwork Network { get; init; } = null!;

    /// <summary>The panel.</summary>
    public AdLabPanel Panel { get; init; } = null!;

    /// <summary>Buttons pressed so far.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!Network.IsInitialized) Network.Initialize();
        var options = World.Services.Find<AdRunOptions>() ?? new AdRunOptions();
        _viewerBefore = Network.Viewer;
        Network.Viewer = new ScriptedAdViewer(options.WatchChance(Network.Settings), Network.Seed, Network.Settings.ViewerClickChance);
        _roundStart = Time.Time;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Panel.Refresh();
        float t = Time.Time - _roundStart;
        if (_next < Steps.Length && t >= Steps[_next].At)
        {
            var result = UiDriver.Of(World).Press(Steps[_next].Button);
            if (result.Status == UiPressStatus.Pressed) Presses++;
            else Log.Warn("AdLab", "could not press " + Steps[_next].Button + ": " + result.Status);
            _next++;
        }
        if (t < CycleSeconds) return;
        _next = 0;
        _roundStart += CycleSeconds;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Network != null) Network.Viewer = _viewerBefore;
    }
}
