/*
 * Runs the remote configuration's startup: register defaults, check the network, fetch, activate,
 * then read the values into their fields. InitializeRemote starts the chain and each step
 * continues in the callback of the one before, so it returns before the asynchronous steps have
 * finished. BuildDefaults and DefaultOf supply the values the service falls back on, CheckInternet
 * decides whether Fetch runs, and Fetch picks the ending from the service's last fetch status.
 * FetchOutcome records which ending was taken, and SetFetchDone comes after any reading of values,
 * so whoever waits on it finds the fields filled.
 */
using System.Globalization;
using CoralClash.Sdks.Firebase;
using K = TamoToolKit.TamoRemoteConfigKey;

namespace TamoToolKit;

public sealed partial class TamoRemoteConfig
{
    /// <summary>The seconds the internet check may take.</summary>
    public static readonly TimeSpan InternetCheckTimeout = TimeSpan.FromSeconds(5);

    // The toolkit keys in the order they join the defaults.
    private static readonly K[] DefaultOrder =
    {
        K.interval_appopen_from_start, K.interval_between_appopen, K.interval_between_appopen_interstitial, K.interval_between_appopen_rewarded,
        K.interval_interstitial_from_start, K.interval_between_interstitial, K.interval_between_interstitial_appopen, K.interval_between_interstitial_rewarded,
        K.max_retry_load_ad, K.wait_addition_retry_load_ad, K.enable_show_loading_ads, K.enable_custom_show_loading, K.time_show_loading_ads,
        K.banner_type, K.banner_position, K.use_collapsible_banner, K.interval_collapsible_banner_from_start, K.hide_banner_when_show_appopen,
        K.hide_banner_when_show_interstitial, K.hide_banner_when_show_rewarded, K.interval_beetween_collasible_banner, K.mrec_position,
        K.admob_key, K.applovin_key, K.ads_order, K.rate_order,
        K.notification_permissions_android, K.enable_network_reachable, K.enable_internet_connection, K.interval_check_internet_connection,
    };

    /// <summary>The defaults handed to the remote service: the store's texts, then the toolkit keys as typed values.</summary>
    public List<KeyValuePair<string, object?>> BuildDefaults()
    {
        var map = new List<KeyValuePair<string, object?>>();
        // The runtime list is used only when customRemoteConfigs is null; an empty but non-null
        // list still wins and adds nothing.
        foreach (var c in customRemoteConfigs ?? runtimeCustomRemoteConfigs ?? new List<CustomRemoteConfig>())
        {
            if (EnableDebug) TamoDebugLog.LogDebug("Custom Remote Config " + c.key + " " + c.value);
            map.Add(new(c.key, c.value));
        }
        // The toolkit keys follow the custom ones in a list, not a dictionary, so a custom entry
        // with a toolkit key's name stays in as a second pair instead of throwing.
        foreach (var key in DefaultOrder) map.Add(new(key.ToString(), DefaultOf(key)));
        return map;
    }

    /// <summary>
    /// Picks a key's default from adSettings. With no settings, numbers become 0 and switches
    /// false, while the banner and MREC texts fall back to the fields' current values. The
    /// notification and connectivity keys do not consult adSettings at all.
    /// </summary>
    private object? DefaultOf(K key)
    {
        var a = adSettings;
        // The arms share no common type, so each value is boxed as its own type: with no settings,
        // an interval gives a float 0 and max_retry_load_ad an int 0.
        return key switch
        {
            K.interval_appopen_from_start => a?.IntervalAppOpenFromStart ?? 0f,
            K.interval_between_appopen => a?.IntervalBetweenAppOpen ?? 0f,
            K.interval_between_appopen_interstitial => a?.IntervalBetweenAppOpenInterstitial ?? 0f,
            K.interval_between_appopen_rewarded => a?.IntervalBetweenAppOpenRewarded ?? 0f,
            K.interval_interstitial_from_start => a?.IntervalInterstitialFromStart ?? 0f,
            K.interval_between_interstitial => a?.IntervalBetweenInterstitial ?? 0f,
            K.interval_between_interstitial_appopen => a?.IntervalBetweenInterstitialAppOpen ?? 0f,
            K.interval_between_interstitial_rewarded => a?.IntervalBetweenInterstitialRewarded ?? 0f,
            K.max_retry_load_ad => a?.MaxRetryLoadAd ?? 0,
            K.wait_addition_retry_load_ad => a?.WaitAdditionRetryLoadAd ?? 0f,
            K.enable_show_loading_ads => a?.enableLoadingShow ?? false,
            K.enable_custom_show_loading => a?.enableCustomLoadingShow ?? false,
            K.time_show_loading_ads => a?.timeLoadingShow ?? 0f,
            K.banner_type => a != null ? a.bannerType : BannerType,
            K.banner_position => a != null ? a.bannerPosition : BannerPosition,
            K.use_collapsible_banner => a?.useAdmobCollapsibleBanner ?? false,
            K.interval_collapsible_banner_from_start => a?.intervalCollapsibleBannerFromStart ?? 0f,
            K.hide_banner_when_show_appopen => a?.hideBannerWhenShowAppOpen ?? false,
            K.hide_banner_when_show_interstitial => a?.hideBannerWhenShowInterstitial ?? false,
            K.hide_banner_when_show_rewarded => a?.hideBannerWhenShowRewarded ?? false,
            K.interval_beetween_collasible_banner => a?.intervalBetweenCollapsibleBanner ?? 0f,
            K.mrec_position => a != null ? a.mrecPosition : MrecPosition,
            K.notification_permissions_android => NotificationPermissionsAndroid,
            K.enable_network_reachable => TamoCommonConfig.EnableNetworkReachable,
            K.enable_internet_connection => TamoCommonConfig.EnableInternetConnection,
            K.interval_check_internet_connection => TamoCommonConfig.IntervalCheckInternetConnection,
            _ => "",
        };
    }

    /// <summary>Registers the defaults with the remote service, checks the internet and fetches; every way ends in one fetch-done signal.</summary>
    public void InitializeRemote()
    {
        if (EnableDebug) TamoDebugLog.LogDebugGameProces("Remote Config", "Initialize");
        // With no services no callback would ever come, so the end is signalled here at once;
        // FetchOutcome is left untouched.
        if (_services == null)
        {
            SetFetchDone();
            return;
        }
        var defaults = BuildDefaults();
        TamoDebugLog.LogDebugGameProces("Remote Config", "Import default data");
        TamoDebugLog.LogDebugGameProces("Remote Config", "Set Real Time remote");
        // The defaults must be in place before anything calls GetValue, so the rest waits for this
        // task. Its result is not examined: the internet check follows however it ended.
        _services.RemoteConfig.SetDefaultsAsync(defaults).ContinueOnMainThread(_ =>
        {
            if (EnableDebug) TamoDebugLog.LogDebug("RemoteConfig configured and ready!");
            CheckInternet(ok =>
            {
                if (ok)
                {
                    Fetch();
                    return;
                }
                if (EnableDebug) TamoDebugLog.LogDebug("RemoteConfig error with no internet!");
                FetchOutcome = "no-internet";
                // Offline, the keys are still read, from what the service already holds, such as
                // the defaults just registered. Both reads come before SetFetchDone so that the
                // values are there when the end is signalled.
                InitMobileAdsConfig();
                InitCustomConfig();
                SetFetchDone();
            });
        });
    }

    // A device without a network fails at once; with one and no probe address configured there is nothing to ask,
    // as for the connectivity watch: the check passes.
    private static void CheckInternet(Action<bool> done)
    {
        if (!TamoServices.Platform.IsNetworkReachable)
        {
            done(false);
            return;
        }
        var domains = TamoCommonConfig.DomainsCheckInternet;
        if (domains.Length == 0)
        {
            done(true);
            return;
        }
        var http = TamoServices.Http;
        // Here a probe address is configured but there is no client to ask it with, so the check
        // fails rather than passes.
        if (http == null)
        {
            done(false);
            return;
        }
        // Only the first configured address is probed. This is the one branch that hands its
        // answer to a callback of the HTTP client; the others call done before returning.
        http.Get(domains[0], InternetCheckTimeout, result => done(result.Ok));
    }

    private void Fetch()
    {
        if (EnableDebug) TamoDebugLog.LogDebug("Fetching data...");
        // InitializeRemote has already returned when _services is null, which is what the
        // null-forgiving operator relies on.
        var remote = _services!.RemoteConfig;
        remote.FetchTimeout = FetchTimeout;
        // Zero here and in the FetchAsync call asks for fresh values instead of accepting ones
        // cached by an earlier fetch.
        remote.MinimumFetchInterval = TimeSpan.Zero;
        remote.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(task =>
        {
            // The task's status only chooses the debug text; the branch taken below depends on
            // LastFetchStatus.
            if (EnableDebug)
                TamoDebugLog.LogDebug(task.Status switch
                {
                    ServiceTaskStatus.Canceled => "Fetch canceled.",
                    ServiceTaskStatus.Faulted => "Fetch encountered an error.",
                    _ => "Fetch completed successfully!",
                });
            // The watch starts when the fetch has ended, not when it began, so it bounds the
            // activation step: if that has not finished in FetchDoneWatchSeconds, the values at
            // hand are read and the end is signalled. It does nothing once IsFetchDone is set.
            _services.Scheduler.After(FetchDoneWatchSeconds, () =>
            {
                if (IsFetchDone) return;
                InitMobileAdsConfig();
                InitCustomConfig();
                SetFetchDone();
            });
            var info = remote.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    FetchOutcome = "success";
                    // Fetched values are not visible to GetValue until they are activated, so the
                    // reading waits for this task.
                    remote.ActivateAsync().ContinueOnMainThread(_ =>
                    {
                        // Set before InitMobileAdsConfig, which checks it to decide whether to log
                        // each value.
                        IsFetchSuccess = true;
                        InitMobileAdsConfig();
                        InitCustomConfig();
                        SetFetchDone();
                        if (EnableDebug)
                            TamoDebugLog.LogDebug(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                    });
                    break;
                // This ending and the ones below signal at once and do not call
                // InitMobileAdsConfig or InitCustomConfig themselves.
                case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Throttled:
                    FetchOutcome = "throttled";
                    if (EnableDebug) TamoDebugLog.LogDebug("Fetch throttled until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                    SetFetchDone();
                    break;
                case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Error:
                    FetchOutcome = "failure";
                    if (EnableDebug) TamoDebugLog.LogDebug("Fetch failed for unknown reason");
                    SetFetchDone();
                    break;
                case LastFetchStatus.Pending:
                    FetchOutcome = "pending";
                    if (EnableDebug) TamoDebugLog.LogDebug("Latest Fetch call still pending.");
                    SetFetchDone();
                    break;
                // Takes a Failure whose reason is neither Throttled nor Error, and any status not
                // named above, so that no result leaves the startup waiting.
                default:
                    FetchOutcome = "failure";
                    SetFetchDone();
                    break;
            }
        });
    }
}
