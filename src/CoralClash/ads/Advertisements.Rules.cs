namespace TamoToolKit;

public sealed partial class Advertisements
{
    /// <summary>False while ads are off; else whether an app-open advertiser has an ad ready.</summary>
    public bool IsAppOpenAvailable() => allowShowAds && FirstReady(appOpenAdvertisers, SupportedAdTypes.AppOpen) != null;

    /// <summary>False while ads are off; else whether an interstitial advertiser has an ad ready.</summary>
    public bool IsInterstitialAvailable() => allowShowAds && FirstReady(interstitialAdvertisers, SupportedAdTypes.Interstitial) != null;

    /// <summary>False while ads are off; else whether <paramref name="advertiser"/>'s interstitial is ready (false when it has none).</summary>
    public bool IsInterstitialAvailable(SupportedAdvertisers advertiser) =>
        allowShowAds && Named(interstitialAdvertisers, advertiser) is { } found && found.advertiserScript.IsInterstitialAvailable();

    /// <summary>Whether a rewarded advertiser has an ad ready (no switch applies).</summary>
    public bool IsRewardVideoAvailable() => FirstReady(rewardedAdvertisers, SupportedAdTypes.Rewarded) != null;

    /// <summary>The interstitial interval rules at the current time.</summary>
    public bool CanShowInterstitial() =>
        CanShow(intervalInterstitialFromStart, intervalBetweenInterstitialAppOpen, intervalBetweenInterstitial, intervalBetweenInterstitialRewarded);

    /// <summary>The app-open interval rules at the current time.</summary>
    public bool CanShowOpenAd() =>
        CanShow(intervalAppOpenFromStart, intervalBetweenAppOpen, intervalBetweenAppOpenInterstitial, intervalBetweenAppOpenRewarded);

    private bool CanShow(float fromStart, float afterAppOpen, float afterInterstitial, float afterRewarded)
    {
        float now = Now;
        if (!AnyShown) return now > fromStart;
        return now > fromStart && now - timeShowAppOpen >= afterAppOpen && now - timeShowInterstitial >= afterInterstitial
            && now - timeShowRewarded >= afterRewarded;
    }

    private bool AnyShown => timeShowAppOpen > 0f || timeShowInterstitial > 0f || timeShowRewarded > 0f;

    /// <summary>Why a request of <paramref name="type"/> may or may not show now, with the format's readiness <paramref name="isAdLoaded"/>.</summary>
    public ADConditionShowReult AdConditionShowReult(SupportedAdTypes type, bool isAdLoaded)
    {
        switch (type)
        {
            case SupportedAdTypes.Interstitial:
                return Reason(isAdLoaded, intervalInterstitialFromStart, intervalBetweenInterstitialAppOpen, intervalBetweenInterstitial, intervalBetweenInterstitialRewarded);
            case SupportedAdTypes.AppOpen:
                return Reason(isAdLoaded, intervalAppOpenFromStart, intervalBetweenAppOpen, intervalBetweenAppOpenInterstitial, intervalBetweenAppOpenRewarded);
            case SupportedAdTypes.Rewarded:
            case SupportedAdTypes.Native:
                return isAdLoaded ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Ad_Not_Loaded;
            default:
                return ADConditionShowReult.Co_Eligible;
        }
    }

    private ADConditionShowReult Reason(bool loaded, float fromStart, float afterAppOpen, float afterInterstitial, float afterRewarded)
    {
        if (!allowShowAds) return ADConditionShowReult.Ad_Removed;
        if (!loaded) return ADConditionShowReult.Ad_Not_Loaded;
        // With nothing shown yet the start interval is not reported, unlike the show rule.
        if (!AnyShown) return ADConditionShowReult.Co_Eligible;
        float now = Now;
        if (now < fromStart) return ADConditionShowReult.Not_Enough_Interval_Time_From_Start;
        if (now - timeShowAppOpen < afterAppOpen) return ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen;
        if (now - timeShowInterstitial < afterInterstitial) return ADConditionShowReult.Not_Enough_Interval_Time_With_Inter;
        if (now - timeShowRewarded < afterRewarded) return ADConditionShowReult.Not_Enough_Interval_Time_With_Reward;
        return ADConditionShowReult.Co_Eligible;
    }

    /// <summary>Counts as an app-open show now for the interval rules.</summary>
    public void SkipTimeAppOpen() => timeShowAppOpen = Now;

    /// <summary>Whether the start-up app-open ad was shown.</summary>
    public bool IsShowAppOpenWhenLoadingDone() => isShowedAppOpenWhenLoading;

    /// <summary>The first advertiser of <paramref name="list"/> whose adapter has <paramref name="type"/> ready, or null.</summary>
    private static Advertiser? FirstReady(List<Advertiser> list, SupportedAdTypes type)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (IsReady(list[i].advertiserScript, type)) return list[i];
        }
        return null;
    }

    private static bool IsReady(ICustomAds ad, SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => ad.IsBannerAvailable() && !ad.BannerAlreadyUsed(),
        SupportedAdTypes.Interstitial => ad.IsInterstitialAvailable(),
        SupportedAdTypes.Rewarded => ad.IsRewardVideoAvailable(),
        SupportedAdTypes.AppOpen => ad.IsAppOpenAvailable(),
        _ => false,
    };

    /// <summary><paramref name="advertiser"/>'s entry in <paramref name="list"/>, or null.</summary>
    private static Advertiser? Named(List<Advertiser> list, SupportedAdvertisers advertiser)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].advertiser == advertiser) return list[i];
        }
        return null;
    }
}
