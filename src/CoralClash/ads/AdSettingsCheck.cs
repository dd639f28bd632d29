/*
 * Decides whether freshly parsed ad settings can be used, walking them from the top-level lists
 * and enumerations through the times to the per-advertiser records and stopping at the first
 * problem. AdSettings.TryParse calls it and reads null as success and a text as the reason for
 * refusal. The walk also writes to the object it checks, replacing null texts, platform lists and
 * identifiers, so that code using accepted settings need not test those for null. The order
 * matters: each step relies on the nulls that earlier steps have refused or mended.
 */
using System.Globalization;

namespace TamoToolKit;

/// <summary>What makes an ad settings asset unusable: missing lists or entries, unknown names, intervals that are not times.</summary>
internal static class AdSettingsCheck
{
    /// <summary>The first problem of <paramref name="s"/>, or null when it can be used; null texts are mended to empty.</summary>
    public static string? FirstProblem(AdSettings s)
    {
        if (s.mediationSettings == null) return "mediationSettings is null";
        if (s.advertiserSettings == null) return "advertiserSettings is null";
        s.consentCanvas ??= "";
        s.consentPopup ??= "";
        s.nativePopupText ??= "";
        s.externalFileUrl ??= "";
        // The JSON reader also takes enumerations as numbers, so a value without a member can get
        // this far; it is reported as its number because it has no name.
        if (!Enum.IsDefined(s.bannerType)) return "bannerType " + Number((int)s.bannerType) + " is unknown";
        if (!Enum.IsDefined(s.bannerPosition)) return "bannerPosition " + Number((int)s.bannerPosition) + " is unknown";
        if (!Enum.IsDefined(s.mrecPosition)) return "mrecPosition " + Number((int)s.mrecPosition) + " is unknown";
        if (!Enum.IsDefined(s.loadAdsType)) return "loadAdsType " + Number((int)s.loadAdsType) + " is unknown";

        var seconds = new (string Name, float Value)[]
        {
            ("IntervalAppOpenFromStart", s.IntervalAppOpenFromStart), ("IntervalBetweenAppOpen", s.IntervalBetweenAppOpen),
            ("IntervalBetweenAppOpenInterstitial", s.IntervalBetweenAppOpenInterstitial), ("IntervalBetweenAppOpenRewarded", s.IntervalBetweenAppOpenRewarded),
            ("IntervalInterstitialFromStart", s.IntervalInterstitialFromStart), ("IntervalBetweenInterstitial", s.IntervalBetweenInterstitial),
            ("IntervalBetweenInterstitialRewarded", s.IntervalBetweenInterstitialRewarded), ("IntervalBetweenInterstitialAppOpen", s.IntervalBetweenInterstitialAppOpen),
            ("WaitAdditionRetryLoadAd", s.WaitAdditionRetryLoadAd), ("timeLoadingShow", s.timeLoadingShow),
            ("intervalCollapsibleBannerFromStart", s.intervalCollapsibleBannerFromStart), ("intervalBetweenCollapsibleBanner", s.intervalBetweenCollapsibleBanner),
        };
        // NaN compares false with everything, so the sign test alone would let it through; zero
        // passes and means no wait.
        foreach (var (name, value) in seconds)
            if (!float.IsFinite(value) || value < 0f) return name + " " + value.ToString("R", CultureInfo.InvariantCulture) + " is not a time in seconds";
        // Zero is allowed: AdmobNativeSupply then gives up after the first failed load instead of
        // scheduling a retry.
        if (s.MaxRetryLoadAd < 0) return "MaxRetryLoadAd " + Number(s.MaxRetryLoadAd) + " is negative";

        for (int i = 0; i < s.mediationSettings.Count; i++)
        {
            var m = s.mediationSettings[i];
            string at = "mediationSettings[" + Number(i) + "]";
            if (m == null) return at + " is null";
            if (!Enum.IsDefined(m.advertiser)) return at + " advertiser " + Number((int)m.advertiser) + " is unknown";
            // The name always follows the enumeration, whatever text the asset carried; this comes
            // after the check above, so it is a member's name.
            m.advertiserName = m.advertiser.ToString();
            foreach (var (entry, type) in Entries(m))
            {
                if (entry == null) return at + " (" + m.advertiser + ") has no " + type + " entry";
                // Catches an entry filed under the wrong format, such as an Interstitial entry in
                // bannerSettings.
                if (entry.adType != type) return at + " (" + m.advertiser + ") " + type + " entry is for " + entry.adType;
                // Order 0 passes, as it leaves the advertiser out of the format; an order of -1 in
                // the first record's banner entry gives "mediationSettings[0] (Admob) Banner order
                // -1 is negative".
                if (entry.order < 0) return at + " (" + m.advertiser + ") " + type + " order " + Number(entry.order) + " is negative";
            }
        }
        for (int i = 0; i < s.advertiserSettings.Count; i++)
        {
            var a = s.advertiserSettings[i];
            string at = "advertiserSettings[" + Number(i) + "]";
            if (a == null) return at + " is null";
            if (!Enum.IsDefined(a.advertiser)) return at + " advertiser " + Number((int)a.advertiser) + " is unknown";
            a.preprocessorDirective ??= "";
            a.sdkLink ??= "";
            a.platformSettings ??= new List<PlatformSettings>();
            // Must precede the mending and the platform search below, which both dereference every
            // element.
            if (a.platformSettings.Exists(p => p == null)) return at + " (" + a.advertiser + ") lists a null platform";
            foreach (var p in a.platformSettings) MendIds(p);
            // Advertisers that take no part are still checked and mended up to here, but need
            // neither priorities nor an Android entry.
            if (!a.useSDK) continue;
            // The lookup reads every record up to its match, which cannot hit a null because the
            // loop above refused null records.
            if (s.GetAdvertiserSettings(a.advertiser) == null) return at + " (" + a.advertiser + ") takes part but has no mediationSettings entry";
            if (!a.platformSettings.Exists(p => p.platform == SupportedPlatforms.Android)) return at + " (" + a.advertiser + ") takes part but has no Android entry";
        }
        return null;
    }

    /// <summary>
    /// Pairs each format's entry with the type it must declare; a format added to MediationSettings
    /// goes unchecked until it is listed here.
    /// </summary>
    private static IEnumerable<(AdTypeSettings? Entry, SupportedAdTypes Type)> Entries(MediationSettings m)
    {
        yield return (m.bannerSettings, SupportedAdTypes.Banner);
        yield return (m.interstitialSettings, SupportedAdTypes.Interstitial);
        yield return (m.rewardedSettings, SupportedAdTypes.Rewarded);
        yield return (m.appOpenSettings, SupportedAdTypes.AppOpen);
        yield return (m.nativeSettings, SupportedAdTypes.Native);
        yield return (m.mrecSettings, SupportedAdTypes.MREC);
    }

    /// <summary>
    /// Fills the missing identifier objects first, since the loop then writes into each one; a
    /// missing id ends up as empty text and is not reported as a problem.
    /// </summary>
    private static void MendIds(PlatformSettings p)
    {
        p.appId ??= new AdvertiserId();
        p.idBanner ??= new AdvertiserId();
        p.idInterstitial ??= new AdvertiserId();
        p.idRewarded ??= new AdvertiserId();
        p.idAppOpen ??= new AdvertiserId();
        p.idNative ??= new AdvertiserId();
        p.idMrec ??= new AdvertiserId();
        foreach (var id in new[] { p.appId, p.idBanner, p.idInterstitial, p.idRewarded, p.idAppOpen, p.idNative, p.idMrec })
        {
            id.id ??= "";
            id.displayName ??= "";
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
