/*
 * Forwards the mediation core's ad events to analytics for as long as the bridge is in use. Each
 * ad format has one shared handler that tags the event record with its format's kind and passes it
 * to a single send method. One method attaches or detaches the whole set: the constructor attaches
 * it before starting the core, so events raised during start-up are forwarded too, and disposal
 * detaches it. The attach and detach lists must name the same events with the same handlers.
 */
namespace TamoToolKit;

/// <remarks>
/// Every event of the core reaches analytics as the format's kind, "_" and the record's action ("ad_reward_closed").
/// Paid impressions reach analytics through the core itself, so the paid hook's handler does nothing.
/// </remarks>
public sealed partial class OskMobileAdImplement
{
    /// <summary>
    /// Kept in static fields so that the += and the -= in Hook use the same delegate; a lambda
    /// written out again at the removal would not match and would stay attached. They capture
    /// nothing, so a subscription does not keep the bridge alive.
    /// </summary>
    private static readonly Action<AdEventData> Banner = d => Send(AdsTrackingEvent.ad_banner, d);
    private static readonly Action<AdEventData> Inter = d => Send(AdsTrackingEvent.ad_inter, d);
    private static readonly Action<AdEventData> Reward = d => Send(AdsTrackingEvent.ad_reward, d);
    private static readonly Action<AdEventData> Open = d => Send(AdsTrackingEvent.ad_open, d);
    private static readonly Action<AdEventData> Native = d => Send(AdsTrackingEvent.ad_native, d);
    private static readonly Action<AdEventData> Mrec = d => Send(AdsTrackingEvent.ad_mrec, d);
    /// <summary>
    /// OnPaid passes two strings and an AdPaidData, so the handlers above do not fit it. The
    /// formats' own paid events, such as OnBannerPaid, carry AdEventData and go through Send.
    /// </summary>
    private static readonly Action<string, string, AdPaidData> Paid = (_, _, _) => { };

    /// <summary>
    /// While there is no analytics instance the event is dropped, not queued for later.
    /// </summary>
    private static void Send(AdsTrackingEvent kind, AdEventData data) => TamoAnalytics.Instance?.ADSEvent(kind, data);

    /// <summary>
    /// Not guarded against repeats: a second Hook(true) would send every event twice. Dispose
    /// checks its flag first, so it detaches once.
    /// </summary>
    private void Hook(bool on)
    {
        var c = _core;
        if (on)
        {
            c.OnBannerCallLoad += Banner; c.OnBannerRequest += Banner; c.OnBannerLoaded += Banner; c.OnBannerLoadFailed += Banner;
            c.OnBannerCallShow += Banner; c.OnBannerFailed += Banner; c.OnBannerClicked += Banner; c.OnBannerOpen += Banner;
            c.OnBannerPaid += Banner; c.OnBannerShow += Banner; c.OnBannerHide += Banner;
            c.OnInterCallLoad += Inter; c.OnInterRequest += Inter; c.OnInterLoaded += Inter; c.OnInterLoadFailed += Inter; c.OnInterCallShow += Inter;
            c.OnInterOpen += Inter; c.OnInterShowFailed += Inter; c.OnInterClicked += Inter; c.OnInterClosed += Inter; c.OnInterPaid += Inter;
            c.OnRewardedCallLoad += Reward; c.OnRewardedRequest += Reward; c.OnRewardedLoaded += Reward; c.OnRewardedLoadFailed += Reward;
            c.OnRewardedCallShow += Reward; c.OnRewardedOpen += Reward; c.OnRewardedShowFailed += Reward; c.OnRewardedClicked += Reward;
            c.OnRewardedClosed += Reward; c.OnRewardedRecieve += Reward; c.OnRewardedPaid += Reward;
            c.OnAppOpenCallLoad += Open; c.OnAppOpenRequest += Open; c.OnAppOpenLoaded += Open; c.OnAppOpenLoadFailed += Open; c.OnAppOpenCallShow += Open;
            c.OnAppOpenOpen += Open; c.OnAppOpenShowFailed += Open; c.OnAppOpenClicked += Open; c.OnAppOpenClosed += Open; c.OnAppOpenPaid += Open;
            c.OnNativeCallLoad += Native; c.OnNativenRequest += Native; c.OnNativeLoaded += Native; c.OnNativeLoadFailed += Native;
            c.OnNativeCallShow += Native; c.OnNativeOpen += Native; c.OnNativeShowFailed += Native; c.OnNativeClicked += Native;
            c.OnMrecCreate += Mrec; c.OnMrecLoad += Mrec; c.OnMrecLoaded += Mrec; c.OnMrecLoadFailed += Mrec;
            c.OnMrecClicked += Mrec; c.OnMrecPaid += Mrec; c.OnMrecOpened += Mrec; c.OnMrecClosed += Mrec;
            c.OnPaid += Paid;
            // Without this return the removals below would undo the subscriptions just made.
            return;
        }
        // Mirrors the list above; an event added there but not here would still be forwarded after
        // Dispose. Each -= takes off one subscription, and does nothing when the handler is not
        // attached.
        c.OnBannerCallLoad -= Banner; c.OnBannerRequest -= Banner; c.OnBannerLoaded -= Banner; c.OnBannerLoadFailed -= Banner;
        c.OnBannerCallShow -= Banner; c.OnBannerFailed -= Banner; c.OnBannerClicked -= Banner; c.OnBannerOpen -= Banner;
        c.OnBannerPaid -= Banner; c.OnBannerShow -= Banner; c.OnBannerHide -= Banner;
        c.OnInterCallLoad -= Inter; c.OnInterRequest -= Inter; c.OnInterLoaded -= Inter; c.OnInterLoadFailed -= Inter; c.OnInterCallShow -= Inter;
        c.OnInterOpen -= Inter; c.OnInterShowFailed -= Inter; c.OnInterClicked -= Inter; c.OnInterClosed -= Inter; c.OnInterPaid -= Inter;
        c.OnRewardedCallLoad -= Reward; c.OnRewardedRequest -= Reward; c.OnRewardedLoaded -= Reward; c.OnRewardedLoadFailed -= Reward;
        c.OnRewardedCallShow -= Reward; c.OnRewardedOpen -= Reward; c.OnRewardedShowFailed -= Reward; c.OnRewardedClicked -= Reward;
        c.OnRewardedClosed -= Reward; c.OnRewardedRecieve -= Reward; c.OnRewardedPaid -= Reward;
        c.OnAppOpenCallLoad -= Open; c.OnAppOpenRequest -= Open; c.OnAppOpenLoaded -= Open; c.OnAppOpenLoadFailed -= Open; c.OnAppOpenCallShow -= Open;
        c.OnAppOpenOpen -= Open; c.OnAppOpenShowFailed -= Open; c.OnAppOpenClicked -= Open; c.OnAppOpenClosed -= Open; c.OnAppOpenPaid -= Open;
        c.OnNativeCallLoad -= Native; c.OnNativenRequest -= Native; c.OnNativeLoaded -= Native; c.OnNativeLoadFailed -= Native;
        c.OnNativeCallShow -= Native; c.OnNativeOpen -= Native; c.OnNativeShowFailed -= Native; c.OnNativeClicked -= Native;
        c.OnMrecCreate -= Mrec; c.OnMrecLoad -= Mrec; c.OnMrecLoaded -= Mrec; c.OnMrecLoadFailed -= Mrec;
        c.OnMrecClicked -= Mrec; c.OnMrecPaid -= Mrec; c.OnMrecOpened -= Mrec; c.OnMrecClosed -= Mrec;
        c.OnPaid -= Paid;
    }
}
