using System.Globalization;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// When a review picture timed by a screen is due (<c>--shot-screen NAME --shot-after S</c>): S seconds of the
/// world's unscaled clock after a scene, screen or popup of that name first shows. A scene shows while it is the
/// active scene; a screen or popup while a UI layer (<see cref="UiLayer"/>) on an object of that name is open.
/// A screen's root is "UI" and the screen's name, so "Shop" also finds the layer "UIShop".
/// A name that has not shown within <see cref="GiveUpAfter"/> is given up with one error line.
/// </summary>
public sealed class ShotCue
{
    /// <summary>Unscaled seconds from the first frame within which the name must first show, unless told otherwise.</summary>
    public const float GiveUpSeconds = 30f;

    /// <summary>Unscaled seconds from the first frame within which the name must first show.</summary>
    public float GiveUpAfter { get; init; } = GiveUpSeconds;

    private const string Category = "Screenshot";

    private readonly World _world;
    private float? _shownAt;

    /// <summary>Watches <paramref name="world"/> for <paramref name="name"/>; the picture is due <paramref name="afterSeconds"/> after it shows.</summary>
    public ShotCue(World world, string name, float afterSeconds)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        Name = name ?? throw new ArgumentNullException(nameof(name));
        if (!(afterSeconds >= 0f) || !float.IsFinite(afterSeconds)) throw new ArgumentOutOfRangeException(nameof(afterSeconds), afterSeconds, "must be 0 or more");
        AfterSeconds = afterSeconds;
    }

    /// <summary>The scene, screen or popup waited for.</summary>
    public string Name { get; }

    /// <summary>Unscaled seconds between its first showing and the picture.</summary>
    public float AfterSeconds { get; }

    /// <summary>True once the name has shown.</summary>
    public bool Shown => _shownAt != null;

    /// <summary>True when the name did not show in time (the error is logged once); the run then ends without a picture.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Looks for the name in the frame that just ran; true once the picture is due. Called once before each frame.</summary>
    public bool IsDue()
    {
        float now = _world.Time.UnscaledTime;
        if (_shownAt == null)
        {
            if (IsShowing()) _shownAt = now;
            else
            {
                if (!GaveUp && now >= GiveUpAfter)
                {
                    GaveUp = true;
                    _world.Log.Error(Category, string.Format(CultureInfo.InvariantCulture,
                        "nothing named \"{0}\" showed in {1:0} s (the scene is \"{2}\"{3}); no picture was taken",
                        Name, GiveUpAfter, _world.ActiveScene.Name, OpenLayers()));
                }
                return false;
            }
        }
        return now - _shownAt.Value >= AfterSeconds;
    }

    /// <summary>
    /// The ad views a picture can wait for, beside scenes, screens and popups: the simulated network's placeholder
    /// ads, the rewarded one once its reward is earned, the toolkit's loading popup and the cover behind ads.
    /// </summary>
    public static readonly string[] AdViewNames = { "InterstitialAd", "RewardedAd", "RewardEarned", "AppOpenAd", "PopupLoading", "AdCover" };

    private bool IsAdViewShowing()
    {
        if (Name == "PopupLoading") return TamoToolKit.TamoCommon.UI.PopupLoading.IsShowing;
        if (Name == "AdCover") return FadeController.instance?.backgroundAds is { ActiveInHierarchy: true };
        if (CoralClash.Sdks.MaxSdk.SimulatedAdNetwork.Find(_world) is not { } network || !network.Placeholder.IsShowing) return false;
        var ad = network.Placeholder;
        return Name switch
        {
            "InterstitialAd" => ad.Format == CoralClash.Sdks.MaxSdk.AdFormat.Interstitial,
            "RewardedAd" => ad.Format == CoralClash.Sdks.MaxSdk.AdFormat.Rewarded,
            "RewardEarned" => ad.Format == CoralClash.Sdks.MaxSdk.AdFormat.Rewarded && ad.RewardEarned,
            "AppOpenAd" => ad.Format == CoralClash.Sdks.MaxSdk.AdFormat.AppOpen,
            _ => false,
        };
    }

    private bool IsShowing()
    {
        if (string.Equals(_world.ActiveScene.Name, Name, StringComparison.Ordinal)) return true;
        if (Array.IndexOf(AdViewNames, Name) >= 0) return IsAdViewShowing();
        if (_world.GetSystem<EventSystem>() is not { } events) return false;
        var layers = events.Navigator.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (!layer.IsDestroyed && layer.IsActiveAndEnabled && Names(layer.GameObject.Name)) return true;
        }
        return false;
    }

    private bool Names(string root) =>
        string.Equals(root, Name, StringComparison.Ordinal)
        || (root.Length == Name.Length + 2 && root.StartsWith("UI", StringComparison.Ordinal) && root.EndsWith(Name, StringComparison.Ordinal));

    private string OpenLayers()
    {
        if (_world.GetSystem<EventSystem>() is not { } events || events.Navigator.Layers.Count == 0) return "";
        var names = new List<string>();
        foreach (var layer in events.Navigator.Layers)
            if (!layer.IsDestroyed) names.Add(layer.GameObject.Name);
        return "; open: " + string.Join(", ", names);
    }
}
