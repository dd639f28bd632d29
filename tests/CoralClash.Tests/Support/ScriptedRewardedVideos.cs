using System.Text.Json;
using Consts;
using Controllers;
using CoralClash.Tests.Ads;
using TamoToolKit;

namespace CoralClash.Tests.Support;

/// <summary>
/// Rewarded videos served through the mediation core of the current session, with a scripted AppLovin adapter
/// whose readiness the test sets and whose video the test ends (<see cref="Complete"/>, <see cref="Fail"/>). With an
/// app given to <see cref="Install"/>, the app's ad bridge runs over that core.
/// </summary>
internal sealed class ScriptedRewardedVideos
{
    private readonly ScriptedAdapter _adapter = new(SupportedAdvertisers.AppLovin);

    /// <summary>Whether a rewarded video is ready.</summary>
    public bool Available
    {
        get => _adapter.Rewarded;
        set => _adapter.Rewarded = value;
    }

    /// <summary>Placements the videos were shown at, in order.</summary>
    public List<string> Shown => _adapter.Calls.Where(c => c.StartsWith("showRewarded ", StringComparison.Ordinal)).Select(c => c["showRewarded ".Length..]).ToList();

    /// <summary>True while a shown video has not yet reported.</summary>
    public bool Showing => _adapter.RewardPending;

    /// <summary>
    /// Starts the core over the scripted adapter (shows at once, no loading hold, a stored consent) and, when
    /// <paramref name="app"/> is given, makes a bridge over it the app's ads controller.
    /// </summary>
    public ScriptedRewardedVideos Install(MainController? app = null)
    {
        var shipped = TamoServices.AssetsFromFolder(GameConfigLoader.DefaultAssetsDirectory);
        Assert.True(AdSettings.TryParse(shipped(AdSettings.AssetName)!, out var settings, out _));
        settings.enableLoadingShow = false;
        string text = JsonSerializer.Serialize(settings, AdSettingsJson.Options);
        TamoServices.AssetText = name => name == AdSettings.AssetName ? text : shipped(name);
        TamoServices.Preferences.SetInt("UserConsent", (int)UserConsent.Accept);
        Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, _adapter);
        Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, new CustomAdmob());
        var core = Advertisements.Instance!;
        core.Initialize();
        Assert.True(core.NetworksStarted);
        app?.UseAdsController(new OskMobileAdImplement());
        return this;
    }

    /// <summary>The video was watched to the end.</summary>
    public void Complete() => _adapter.Close(earned: true);

    /// <summary>The video closed early or could not play.</summary>
    public void Fail() => _adapter.Close(earned: false);
}
