using System.Text.Json;

namespace TamoToolKit;

/// <summary>
/// The ad settings asset "AdSettingsData": the advertisers and their per-format priorities, the identifiers, the
/// consent templates, the intervals between ads and the banner and rectangle placement. A new asset carries the
/// defaults below; the shipped one is a JSON file of the assets folder.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "AdSettingsData";

    /// <summary>The per-advertiser priorities.</summary>
    public List<MediationSettings> mediationSettings = new();

    /// <summary>The advertisers and their identifiers.</summary>
    public List<AdvertiserSettings> advertiserSettings = new();

    /// <summary>The template name of the consent screen layer.</summary>
    public string consentCanvas = "";

    /// <summary>The template name of the terms-and-privacy popup.</summary>
    public string consentPopup = "";

    public bool enableTestAllDevices;
    public bool debugMode;
    public bool debugLog;
    public bool useAdmobNativeAd;
    public bool useMrecAd;
    public string nativePopupText = "We will use your data to provide a better and personalized ad experience.";
    public string externalFileUrl = "Paste your external config file url here";
    public float IntervalAppOpenFromStart = 5f;
    public float IntervalBetweenAppOpen = 5f;
    public float IntervalBetweenAppOpenInterstitial = 5f;
    public float IntervalBetweenAppOpenRewarded = 5f;
    public float IntervalInterstitialFromStart = 5f;
    public float IntervalBetweenInterstitial = 5f;
    public float IntervalBetweenInterstitialRewarded = 5f;
    public float IntervalBetweenInterstitialAppOpen = 5f;
    public int MaxRetryLoadAd = 10;
    public float WaitAdditionRetryLoadAd;
    public bool enableLoadingShow = true;
    public bool enableCustomLoadingShow;
    public float timeLoadingShow = 1f;
    public bool disableAutoShowAppOpenWhenAppPause;
    public BannerType bannerType = BannerType.Adaptive;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool useAdmobCollapsibleBanner;
    public float intervalCollapsibleBannerFromStart;
    public bool hideBannerWhenShowAppOpen;
    public bool hideBannerWhenShowInterstitial;
    public bool hideBannerWhenShowRewarded;
    public float intervalBetweenCollapsibleBanner = 5f;
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;
    public bool appOpenLoadManual;
    public bool rewardLoadManual;
    public bool interLoadManual;
    public bool mrecLoadManual;
    public bool nativeLoadManual;
    public bool enableAppLovinMediationsDebug;
    public MrecPosition mrecPosition = MrecPosition.BottomCenter;

    /// <summary>Real seconds the window must have been away (focus lost) before its return brings a resume ad; a restore from minimised always counts.</summary>
    public float resumeAdMinAwaySeconds = 30f;

    /// <summary>The first priority record of <paramref name="advertiser"/>, or null.</summary>
    public MediationSettings? GetAdvertiserSettings(SupportedAdvertisers advertiser) =>
        mediationSettings.Find(m => m.advertiser == advertiser);

    /// <summary>The identifiers of the first record of <paramref name="advertiser"/>; only asked for advertisers that have one.</summary>
    public List<PlatformSettings> GetPlaftormSettings(SupportedAdvertisers advertiser) =>
        advertiserSettings.Find(a => a.advertiser == advertiser)?.platformSettings
        ?? throw new InvalidOperationException("the ad settings list no advertiser " + advertiser);

    /// <summary>
    /// Reads the asset through the toolkit's resource reader. A missing or damaged asset gives a new asset's defaults
    /// and one error line; the identifiers never appear in it.
    /// </summary>
    public static AdSettings Load()
    {
        var result = TryLoad(out var settings, out bool missing, out string problem);
        if (!result) TamoDebugLog.LogError((missing ? "\"" + AssetName + "\" is missing" : "\"" + AssetName + "\" is damaged (" + problem + ")") + "; ads use the default settings");
        return settings;
    }

    /// <summary>Reads and checks the asset without logging; false with the reason (and <paramref name="missing"/>) when it cannot be used.</summary>
    public static bool TryLoad(out AdSettings settings, out bool missing, out string problem)
    {
        settings = new AdSettings();
        if (!TamoServices.TryReadAsset(AssetName, out string text, out missing, out problem)) return false;
        if (!TryParse(text, out var parsed, out problem)) return false;
        settings = parsed;
        return true;
    }

    /// <summary>Parses and checks the asset's text; false with the first problem found.</summary>
    public static bool TryParse(string text, out AdSettings settings, out string problem)
    {
        settings = new AdSettings();
        AdSettings? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<AdSettings>(text, AdSettingsJson.Options);
        }
        catch (JsonException ex)
        {
            // The reader's message names the path and position, never a value.
            problem = ex.Message;
            return false;
        }
        if (parsed == null)
        {
            problem = "the text is null";
            return false;
        }
        problem = AdSettingsCheck.FirstProblem(parsed) ?? "";
        if (problem.Length > 0) return false;
        settings = parsed;
        return true;
    }
}
