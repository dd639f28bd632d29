/*
 * Brings the ad configuration into the fields and advertiser lists that the rest of the class
 * reads. Initialize calls ImportSettings first, because BuildAdvertisers needs adSettings; asset
 * values are copied, then remote values are laid over them. ApplyPriorityDocument comes last, at
 * the end of ConsentDone, when the advertisers exist and their lists are built. It and LoadFile
 * both go through ApplyAdOrder, which writes orders into each advertiser's mediation settings and
 * then rebuilds the lists. CheckInternetAvailability stands apart and shares only the choice of
 * HTTP client with LoadFile.
 */
using Controllers;
using Shoal.Net;

namespace TamoToolKit;

public sealed partial class Advertisements
{
    /// <summary>Reads the settings asset and the remote overrides; false (and one error line) when the asset is missing.</summary>
    private bool ImportSettings()
    {
        // A failed load has two causes, and the missing flag picks the message. Initialize stops
        // on false, so no advertiser is built and the consent step does not run.
        if (!AdSettings.TryLoad(out var settings, out bool missing, out string problem))
        {
            TamoDebugLog.LogError(missing
                ? "===> Tamo Ads Plugin is not properly configured: the ad settings asset \"" + AdSettings.AssetName + "\" is missing, so no ad is served"
                : "\"" + AdSettings.AssetName + "\" is damaged (" + problem + "); no ad is served");
            return false;
        }
        ApplySettings(settings);
        return true;
    }

    /// <summary>Copies the asset's values, then the remote overrides when the fetch succeeded.</summary>
    internal void ApplySettings(AdSettings settings)
    {
        // The asset object is kept as well as copied: BuildAdvertisers reads the networks from it
        // and LoadFile its address.
        adSettings = settings;
        enableTestAllDevices = settings.enableTestAllDevices;
        enableAppLovinMediationsDebug = settings.enableAppLovinMediationsDebug;
        // In the interval names the first format is the one about to show and the second the one
        // shown before. BetweenAppOpenInterstitial is the wait of an app-open ad after an
        // interstitial; BetweenInterstitialAppOpen is the reverse. The FromStart values are
        // compared with the clock itself, the others with the time since the last show.
        intervalAppOpenFromStart = settings.IntervalAppOpenFromStart;
        intervalBetweenAppOpen = settings.IntervalBetweenAppOpen;
        intervalBetweenAppOpenInterstitial = settings.IntervalBetweenAppOpenInterstitial;
        intervalBetweenAppOpenRewarded = settings.IntervalBetweenAppOpenRewarded;
        intervalInterstitialFromStart = settings.IntervalInterstitialFromStart;
        intervalBetweenInterstitial = settings.IntervalBetweenInterstitial;
        intervalBetweenInterstitialRewarded = settings.IntervalBetweenInterstitialRewarded;
        intervalBetweenInterstitialAppOpen = settings.IntervalBetweenInterstitialAppOpen;
        maxRetryLoadAd = settings.MaxRetryLoadAd;
        waitAdditionRetryLoadAd = settings.WaitAdditionRetryLoadAd;
        enableLoadingShow = settings.enableLoadingShow;
        enableCustomLoadingShow = settings.enableCustomLoadingShow;
        timeLoadingShow = settings.timeLoadingShow;
        disableAutoShowAppOpenWhenAppPause = settings.disableAutoShowAppOpenWhenAppPause;
        adsBannerType = settings.bannerType;
        adsBannerPosition = settings.bannerPosition;
        hideBannerWhenShowAppOpen = settings.hideBannerWhenShowAppOpen;
        hideBannerWhenShowInterstitial = settings.hideBannerWhenShowInterstitial;
        hideBannerWhenShowRewarded = settings.hideBannerWhenShowRewarded;
        useAdmobCollapsibleBanner = settings.useAdmobCollapsibleBanner;
        intervalCollapsibleBannerFromStart = settings.intervalCollapsibleBannerFromStart;
        intervalBetweenCollapsibleBanner = settings.intervalBetweenCollapsibleBanner;
        adsMrecPosition = settings.mrecPosition;
        loadAdsType = settings.loadAdsType;
        appOpenLoadManual = settings.appOpenLoadManual;
        rewardLoadManual = settings.rewardLoadManual;
        interLoadManual = settings.interLoadManual;
        mrecLoadManual = settings.mrecLoadManual;
        nativeLoadManual = settings.nativeLoadManual;
        resumeAdMinAwaySeconds = settings.resumeAdMinAwaySeconds;
        // Must follow the copies above, or the asset would overwrite the remote values. Without a
        // remote config, or with a fetch that did not succeed, the asset's values stand.
        if (GameSession.Current.Find<IAdRemoteConfig>() is { IsFetchSuccess: true } remote) ApplyRemote(remote);
        // The two global constants win over the asset, so a build that disables debug output stays
        // quiet whatever the asset says.
        debug = settings.debugLog && !TamoCommonConst.DisableAllDebugLog;
        debugMode = settings.debugMode && !TamoCommonConst.DisableAllDebugMode;
    }

    private void ApplyRemote(IAdRemoteConfig remote)
    {
        // A remote number counts only when above zero. With 5 from the asset, a remote 30 gives 30
        // and a remote 0 leaves 5, so an interval can't be set to zero from here.
        Positive(remote.IntervalAppOpenFromStart, ref intervalAppOpenFromStart);
        Positive(remote.IntervalBetweenAppOpen, ref intervalBetweenAppOpen);
        Positive(remote.IntervalBetweenAppOpenInterstitial, ref intervalBetweenAppOpenInterstitial);
        Positive(remote.IntervalBetweenAppOpenRewarded, ref intervalBetweenAppOpenRewarded);
        Positive(remote.IntervalInterstitialFromStart, ref intervalInterstitialFromStart);
        Positive(remote.IntervalBetweenInterstitial, ref intervalBetweenInterstitial);
        Positive(remote.IntervalBetweenInterstitialAppOpen, ref intervalBetweenInterstitialAppOpen);
        Positive(remote.IntervalBetweenInterstitialRewarded, ref intervalBetweenInterstitialRewarded);
        // The same rule as Positive, written out because this field is an int and can't be passed
        // as a ref float.
        if (remote.MaxRetryLoadAd > 0) maxRetryLoadAd = remote.MaxRetryLoadAd;
        Positive(remote.WaitAdditionRetryLoadAd, ref waitAdditionRetryLoadAd);
        if (remote.TimeShowLoadingAds > 0f)
        {
            // The three loading values travel together: a time without its switches would be half a setting.
            enableLoadingShow = remote.EnableShowLoadingAds;
            enableCustomLoadingShow = remote.EnableCustomLoadingShow;
            timeLoadingShow = remote.TimeShowLoadingAds;
        }
        // None parses as a valid banner type but is ignored, as is text that does not parse; the
        // asset's type then stays.
        if (AdEnumText.TryParse<BannerType>(remote.BannerType, out var type) && type != BannerType.None) adsBannerType = type;
        if (AdEnumText.TryParse<BannerPosition>(remote.BannerPosition, out var position)) adsBannerPosition = position;
        // A bool has no value that means unset, so after a successful fetch these four switches
        // replace the asset's even when they are false.
        hideBannerWhenShowAppOpen = remote.HideBannerWhenShowAppOpen;
        hideBannerWhenShowInterstitial = remote.HideBannerWhenShowInterstitial;
        hideBannerWhenShowRewarded = remote.HideBannerWhenShowRewarded;
        useAdmobCollapsibleBanner = remote.UseCollapsibleBanner;
        Positive(remote.IntervalCollapsibleBannerFromStart, ref intervalCollapsibleBannerFromStart);
        Positive(remote.IntervalBetweenCollapsibleBanner, ref intervalBetweenCollapsibleBanner);
        if (AdEnumText.TryParse<MrecPosition>(remote.MrecPosition, out var mrec)) adsMrecPosition = mrec;
    }

    private static void Positive(float value, ref float field)
    {
        // NaN fails this comparison too, so it leaves the field alone.
        if (value > 0f) field = value;
    }

    /// <summary>Applies the handed-in or remote priority document, when there is one.</summary>
    private void ApplyPriorityDocument()
    {
        // A document given to SetAdOrder wins; the remote one is looked up only when that is null
        // or empty.
        string? text = !string.IsNullOrEmpty(_adOrderJson) ? _adOrderJson : GameSession.Current.Find<IAdRemoteConfig>()?.AdOrderJson;
        if (string.IsNullOrEmpty(text)) return;
        ApplyAdOrder(text);
    }

    /// <summary>
    /// Applies a priority document: the whole document is checked first, so a damaged one (bad JSON or a name that is
    /// no advertiser) changes nothing and logs one warning naming the member or name. True when it was applied.
    /// </summary>
    public bool ApplyAdOrder(string json)
    {
        AdOrder order;
        try
        {
            order = AdOrder.FromJson(json ?? "");
        }
        catch (System.Text.Json.JsonException ex)
        {
            // Nothing has been written yet at this point, so returning leaves orders and lists
            // untouched.
            TamoDebugLog.LogWarning("Ads: the priority document is not valid (" + ex.Message + "); the priorities stay as they were");
            return false;
        }
        // One row per format: the member name for the warning, the names listed, and the accessors
        // for that format's entry, so the same loops serve all six.
        var formats = new (string Member, List<string> Names, SupportedAdTypes Type, Func<MediationSettings, AdTypeSettings?> Get, Action<MediationSettings, AdTypeSettings> Set)[]
        {
            (nameof(AdOrder.OrderBanner), order.OrderBanner, SupportedAdTypes.Banner, m => m.bannerSettings, (m, e) => m.bannerSettings = e),
            (nameof(AdOrder.OrderInterstitial), order.OrderInterstitial, SupportedAdTypes.Interstitial, m => m.interstitialSettings, (m, e) => m.interstitialSettings = e),
            (nameof(AdOrder.OrderReward), order.OrderReward, SupportedAdTypes.Rewarded, m => m.rewardedSettings, (m, e) => m.rewardedSettings = e),
            (nameof(AdOrder.OrderAppOpen), order.OrderAppOpen, SupportedAdTypes.AppOpen, m => m.appOpenSettings, (m, e) => m.appOpenSettings = e),
            (nameof(AdOrder.OrderNative), order.OrderNative, SupportedAdTypes.Native, m => m.nativeSettings, (m, e) => m.nativeSettings = e),
            (nameof(AdOrder.OrderMrec), order.OrderMrec, SupportedAdTypes.MREC, m => m.mrecSettings, (m, e) => m.mrecSettings = e),
        };
        // Checks the names of all six formats before the first write. Otherwise a bad name in the
        // last list would be found after earlier formats had already changed.
        foreach (var format in formats)
        {
            foreach (string? name in format.Names)
            {
                if (AdEnumText.TryParse<SupportedAdvertisers>(name, out _)) continue;
                TamoDebugLog.LogWarning("Ads: the priority document's " + format.Member + " names \"" + name + "\", which is no advertiser; the priorities stay as they were");
                return false;
            }
        }
        foreach (var format in formats)
        {
            foreach (var advertiser in allAdvertisers)
            {
                var entry = format.Get(advertiser.mediationSettings);
                if (entry == null)
                {
                    // An advertiser without an entry for this format gets one, so an order can be
                    // stored in it.
                    entry = new AdTypeSettings(format.Type);
                    format.Set(advertiser.mediationSettings, entry);
                }
                if (format.Names.Count == 0)
                {
                    entry.adType = format.Type;
                    // Fill leaves out order 0, so an empty name list takes every advertiser out of
                    // this format.
                    entry.order = 0;
                    continue;
                }
                // An advertiser that a non-empty list does not name keeps the order it had.
                foreach (string name in format.Names)
                {
                    // The result can be ignored because every name passed the check above.
                    AdEnumText.TryParse<SupportedAdvertisers>(name, out var named);
                    if (named != advertiser.advertiser) continue;
                    entry.adType = format.Type;
                    // The order is the advertiser's own number plus one, whatever its place in the list.
                    entry.order = (int)named + 1;
                }
            }
        }
        DebugLog("File Config Loaded");
        // The per-format lists are filled from the orders, so the new orders have no effect until
        // they are rebuilt.
        RebuildLists();
        return true;
    }

    /// <summary>Downloads the priority document named by the asset's <c>externalFileUrl</c> (http or https only) and applies it.</summary>
    public void LoadFile()
    {
        // Before the settings are loaded the address is empty, fails both prefix tests and nothing
        // is requested.
        string url = adSettings?.externalFileUrl ?? "";
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return;
        // The world's own client is preferred, with the shared one as fallback.
        var http = World.Services.Find<IHttpClient>() ?? TamoServices.Http;
        if (http == null) return;
        DebugLog("URL: " + url);
        http.Get(url, TimeSpan.FromSeconds(10), result =>
        {
            if (!result.Ok)
            {
                DebugLog("Could not download config file " + (result.Error ?? result.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return;
            }
            // ApplyAdOrder has already logged the cause as a warning; this line appears only with
            // debug on.
            if (!ApplyAdOrder(result.Text)) DebugLog("File was not in correct format");
        });
    }

    /// <summary>One GET of the first connectivity address (3 s); <paramref name="completeMethodSuccess"/> when it answers, else <paramref name="completeMethodFail"/>.</summary>
    public void CheckInternetAvailability(Action? completeMethodSuccess, Action? completeMethodFail)
    {
        var http = World.Services.Find<IHttpClient>() ?? TamoServices.Http;
        var domains = TamoCommonConfig.DomainsCheckInternet;
        // Having no client or no address counts as a failure, so the caller still gets an answer;
        // the length test also protects the index below.
        if (http == null || domains.Length == 0)
        {
            completeMethodFail?.Invoke();
            return;
        }
        http.Get(domains[0], TimeSpan.FromSeconds(3), result =>
        {
            if (result.Ok) completeMethodSuccess?.Invoke();
            else completeMethodFail?.Invoke();
        });
    }
}
