/*
 * Copies the remote values of a fixed list of ad keys into fields of this object and of
 * TamoCommonConfig. InitMobileAdsConfig walks ReadOrder, asks the remote service for each key by
 * its enum name and hands the value to Read, which parses it, stores it and returns the text for
 * the debug line; interval keys go on through SetSeconds. The values are whatever the service
 * holds at that moment, so the startup flow calls this after the defaults are registered and, when
 * a fetch succeeded, after activation.
 */
using CoralClash.Sdks.Firebase;
using K = TamoToolKit.TamoRemoteConfigKey;

namespace TamoToolKit;

public sealed partial class TamoRemoteConfig
{
    // The keys in the order they are read into their targets.
    private static readonly K[] ReadOrder =
    {
        K.admob_key, K.applovin_key, K.ads_order, K.rate_order, K.notification_permissions_android,
        K.interval_appopen_from_start, K.interval_between_appopen, K.interval_between_appopen_interstitial, K.interval_between_appopen_rewarded,
        K.interval_interstitial_from_start, K.interval_between_interstitial, K.interval_between_interstitial_appopen, K.interval_between_interstitial_rewarded,
        K.max_retry_load_ad, K.wait_addition_retry_load_ad, K.enable_show_loading_ads, K.enable_custom_show_loading, K.time_show_loading_ads,
        K.banner_type, K.banner_position, K.use_collapsible_banner, K.interval_collapsible_banner_from_start, K.hide_banner_when_show_appopen,
        K.hide_banner_when_show_interstitial, K.hide_banner_when_show_rewarded, K.interval_beetween_collasible_banner, K.mrec_position,
        K.enable_network_reachable, K.enable_internet_connection, K.interval_check_internet_connection,
    };

    /// <summary>
    /// Reads the toolkit's ad keys from the remote service into their fields. A value that does not fit its key (a
    /// fraction for a whole number, malformed ad-key JSON) leaves that field as it was with one error line naming the
    /// key; the other keys are still read.
    /// </summary>
    public void InitMobileAdsConfig()
    {
        if (EnableDebug) TamoDebugLog.LogDebug("== Init Mobile Ads Remote Config ==");
        // Without services there is nothing to read, so the fields stay as they are and no error
        // is logged.
        if (_services == null) return;
        var remote = _services.RemoteConfig;
        foreach (var key in ReadOrder)
        {
            // The enum member's name is the remote parameter name, odd spellings included, so
            // renaming a member looks up a different parameter. BuildDefaults registers the
            // toolkit defaults under the same names.
            var value = remote.GetValue(key.ToString());
            // The try sits inside the loop so that a bad value costs only its own key. The filter
            // lists parse errors only: the InvalidOperationException from SetSeconds passes
            // through and ends the whole read.
            try
            {
                string shown = Read(key, value);
                // The startup flow sets IsFetchSuccess just before the read that follows an
                // activation; reads made before that log no values.
                if (EnableDebug && IsFetchSuccess) TamoDebugLog.LogDebug(key.ToString(), shown);
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or System.Text.Json.JsonException)
            {
                TamoDebugLog.LogError("remote \"" + key + "\" cannot be read (" + ex.Message + "); it keeps its value");
            }
        }
    }

    // Reads one key into its field and returns the value as the debug line shows it.
    private string Read(K key, RemoteValue v)
    {
        switch (key)
        {
            case K.admob_key:
                // Empty text skips the parse and leaves the key already held.
                if (v.Text.Length > 0) AdmobKey = AdKey.FromJson(v.Text);
                return v.Text;
            case K.applovin_key:
                if (v.Text.Length > 0) ApplovinKey = AdKey.FromJson(v.Text);
                return v.Text;
            // The text keys store what arrives, empty text included, and the assignment's own
            // value is returned for the log.
            case K.ads_order: return AdOrderJson = v.Text;
            case K.rate_order: return RateOrderJson = v.Text;
            case K.banner_type: return BannerType = v.Text;
            case K.banner_position: return BannerPosition = v.Text;
            case K.mrec_position: return MrecPosition = v.Text;
            case K.notification_permissions_android: return Shown(NotificationPermissionsAndroid = v.AsBool());
            case K.use_collapsible_banner: return Shown(UseCollapsibleBanner = v.AsBool());
            case K.hide_banner_when_show_appopen: return Shown(HideBannerWhenShowAppOpen = v.AsBool());
            case K.hide_banner_when_show_interstitial: return Shown(HideBannerWhenShowInterstitial = v.AsBool());
            case K.hide_banner_when_show_rewarded: return Shown(HideBannerWhenShowRewarded = v.AsBool());
            case K.enable_show_loading_ads: return Shown(EnableShowLoadingAds = v.AsBool());
            case K.enable_custom_show_loading: return Shown(EnableCustomLoadingShow = v.AsBool());
            case K.enable_network_reachable: return Shown(TamoCommonConfig.EnableNetworkReachable = v.AsBool());
            case K.enable_internet_connection: return Shown(TamoCommonConfig.EnableInternetConnection = v.AsBool());
            // The unchecked cast keeps the low 32 bits instead of throwing, so 4294967297 is
            // stored as 1.
            case K.max_retry_load_ad: return Shown(MaxRetryLoadAd = unchecked((int)v.AsLong()));
            case K.interval_check_internet_connection: return Shown(TamoCommonConfig.IntervalCheckInternetConnection = unchecked((int)v.AsLong()));
            default:
                // The interval keys: whole numbers on the remote side, kept as floats.
                float seconds = v.AsLong();
                // A value AsLong rejects has already thrown, so no field is touched. A float holds
                // whole numbers exactly up to 16777216; 16777217 would be stored as 16777216.
                SetSeconds(key, seconds);
                return Shown(seconds);
        }
    }

    private void SetSeconds(K key, float seconds)
    {
        switch (key)
        {
            case K.interval_appopen_from_start: IntervalAppOpenFromStart = seconds; break;
            case K.interval_between_appopen: IntervalBetweenAppOpen = seconds; break;
            case K.interval_between_appopen_interstitial: IntervalBetweenAppOpenInterstitial = seconds; break;
            case K.interval_between_appopen_rewarded: IntervalBetweenAppOpenRewarded = seconds; break;
            case K.interval_interstitial_from_start: IntervalInterstitialFromStart = seconds; break;
            case K.interval_between_interstitial: IntervalBetweenInterstitial = seconds; break;
            case K.interval_between_interstitial_appopen: IntervalBetweenInterstitialAppOpen = seconds; break;
            case K.interval_between_interstitial_rewarded: IntervalBetweenInterstitialRewarded = seconds; break;
            case K.wait_addition_retry_load_ad: WaitAdditionRetryLoadAd = seconds; break;
            case K.time_show_loading_ads: TimeShowLoadingAds = seconds; break;
            case K.interval_collapsible_banner_from_start: IntervalCollapsibleBannerFromStart = seconds; break;
            case K.interval_beetween_collasible_banner: IntervalBetweenCollapsibleBanner = seconds; break;
            // Reached when a key has a case neither in Read nor here. A new interval key in
            // ReadOrder needs a case in this switch; a key of another kind needs one in Read.
            default: throw new InvalidOperationException("no field for " + key);
        }
    }

    private static string Shown(bool b) => b ? "True" : "False";

    /// <summary>
    /// Int arguments land here too, because C# prefers int to long over int to float.
    /// </summary>
    private static string Shown(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal sign the same on every device; 30 seconds shows as
    /// "30".
    /// </summary>
    private static string Shown(float f) => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
