/*
 * Adapts a TamoRemoteConfig to IAdRemoteConfig by forwarding each property to the one instance
 * given at construction. No value is stored here, so two reads of the same property can differ if
 * the configuration changes in between; code that needs a consistent set has to copy the values
 * itself. Values pass through as they are, except that a null AdOrderJson is replaced.
 */
namespace TamoToolKit;

/// <summary>The remote configuration's ad values as the mediation core reads them; it reads through, so a later fetch is seen.</summary>
public sealed class RemoteAdValues : IAdRemoteConfig
{
    /// <summary>
    /// Never null, because the constructor throws first; the properties dereference it without a
    /// check.
    /// </summary>
    private readonly TamoRemoteConfig _remote;

    /// <summary>The ad values of <paramref name="remote"/>.</summary>
    public RemoteAdValues(TamoRemoteConfig remote) => _remote = remote ?? throw new ArgumentNullException(nameof(remote));

    /// <summary>
    /// Gates none of the other properties: they return whatever the configuration holds even while
    /// this is false.
    /// </summary>
    public bool IsFetchSuccess => _remote.IsFetchSuccess;
    public float IntervalAppOpenFromStart => _remote.IntervalAppOpenFromStart;
    public float IntervalBetweenAppOpen => _remote.IntervalBetweenAppOpen;
    public float IntervalBetweenAppOpenInterstitial => _remote.IntervalBetweenAppOpenInterstitial;
    public float IntervalBetweenAppOpenRewarded => _remote.IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart => _remote.IntervalInterstitialFromStart;
    public float IntervalBetweenInterstitial => _remote.IntervalBetweenInterstitial;
    public float IntervalBetweenInterstitialAppOpen => _remote.IntervalBetweenInterstitialAppOpen;
    public float IntervalBetweenInterstitialRewarded => _remote.IntervalBetweenInterstitialRewarded;
    public int MaxRetryLoadAd => _remote.MaxRetryLoadAd;
    public float WaitAdditionRetryLoadAd => _remote.WaitAdditionRetryLoadAd;
    public bool EnableShowLoadingAds => _remote.EnableShowLoadingAds;
    public bool EnableCustomLoadingShow => _remote.EnableCustomLoadingShow;
    public float TimeShowLoadingAds => _remote.TimeShowLoadingAds;
    /// <summary>
    /// Handed on as raw text with no parsing or fallback, as are BannerPosition and MrecPosition,
    /// so interpreting it is left to the reader.
    /// </summary>
    public string BannerType => _remote.BannerType;
    public string BannerPosition => _remote.BannerPosition;
    public bool HideBannerWhenShowAppOpen => _remote.HideBannerWhenShowAppOpen;
    public bool HideBannerWhenShowInterstitial => _remote.HideBannerWhenShowInterstitial;
    public bool HideBannerWhenShowRewarded => _remote.HideBannerWhenShowRewarded;
    public bool UseCollapsibleBanner => _remote.UseCollapsibleBanner;
    public float IntervalCollapsibleBannerFromStart => _remote.IntervalCollapsibleBannerFromStart;
    public float IntervalBetweenCollapsibleBanner => _remote.IntervalBetweenCollapsibleBanner;
    public string MrecPosition => _remote.MrecPosition;
    /// <summary>
    /// The fallback keeps null from reaching the reader; a non-null value passes unchanged.
    /// </summary>
    public string AdOrderJson => _remote.AdOrderJson ?? "";
}
