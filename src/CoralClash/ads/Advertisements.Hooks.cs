namespace TamoToolKit;

/// <remarks>
/// The public event hooks, in declaration order. Some are never raised (<see cref="OnBannerFailed"/>,
/// <see cref="OnBannerPaid"/>, <see cref="OnBannerHide"/>, the three full-screen paid hooks,
/// <see cref="OnNativeShowFailed"/>, and <see cref="OnBannerShow"/> / <see cref="OnBannerCallShow"/>, whose handlers no
/// adapter calls); they exist for subscribers.
/// </remarks>
public sealed partial class Advertisements
{
    public Action<AdEventData>? OnBannerCallLoad, OnBannerRequest, OnBannerLoaded, OnBannerLoadFailed, OnBannerCallShow, OnBannerFailed,
        OnBannerClicked, OnBannerOpen, OnBannerPaid, OnBannerShow, OnBannerHide;

    public Action<AdEventData>? OnInterCallLoad, OnInterRequest, OnInterLoaded, OnInterLoadFailed, OnInterCallShow, OnInterOpen,
        OnInterShowFailed, OnInterClicked, OnInterClosed, OnInterPaid;

    public Action<AdEventData>? OnRewardedCallLoad, OnRewardedRequest, OnRewardedLoaded, OnRewardedLoadFailed, OnRewardedCallShow,
        OnRewardedOpen, OnRewardedShowFailed, OnRewardedClicked, OnRewardedClosed, OnRewardedRecieve, OnRewardedPaid;

    public Action<AdEventData>? OnAppOpenCallLoad, OnAppOpenRequest, OnAppOpenLoaded, OnAppOpenLoadFailed, OnAppOpenCallShow, OnAppOpenOpen,
        OnAppOpenShowFailed, OnAppOpenClicked, OnAppOpenClosed, OnAppOpenPaid;

    public Action<AdEventData>? OnNativeCallLoad, OnNativenRequest, OnNativeLoaded, OnNativeLoadFailed, OnNativeCallShow, OnNativeOpen,
        OnNativeShowFailed, OnNativeClicked;

    /// <summary>A native ad was shown.</summary>
    public Action? OnNativeShowing;

    public Action<AdEventData>? OnMrecCreate, OnMrecLoad, OnMrecLoaded, OnMrecLoadFailed, OnMrecClicked, OnMrecPaid, OnMrecOpened, OnMrecClosed;

    /// <summary>A paid impression: advertiser name, ad-type name, the paid record.</summary>
    public Action<string, string, AdPaidData>? OnPaid;

    /// <summary>The adapters set up for manual loading load their marked formats.</summary>
    public Action? ActionLoadAdManual;

    /// <summary>A full-screen ad was started.</summary>
    public Action<SupportedAdTypes>? OnAdShow;

    /// <summary>A full-screen ad ended (closed or failed to show).</summary>
    public Action<SupportedAdTypes>? OnAdHide;
}
