namespace TamoToolKit;

public sealed partial class Advertisements
{
    private static readonly Action Noop = () => { };

    private bool Switches => !debugMode && allowShowAds;

    /// <summary>Shows the first ready interstitial after the delay when the switches and intervals allow; else <paramref name="InterstitialClosed"/> at once.</summary>
    public void ShowInterstitial(string position, Action? InterstitialClosed, bool showLoading = true)
    {
        var found = FirstReadyInterstitial(position);
        if (!Switches || !CanShowInterstitial() || found == null)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        AcceptInterstitial(position);
        var ad = found.advertiserScript;
        var closed = InterstitialClosed ?? Noop;
        StartDelayedShow(SupportedAdTypes.Interstitial, showLoading, () => ad.ShowInterstitial(closed));
    }

    /// <summary>
    /// The text-callback form: shows the first ready interstitial when not in debug mode and the intervals allow;
    /// refused, or with nothing ready, <paramref name="InterstitialClosed"/> gets "Unknown" at once.
    /// </summary>
    public void ShowInterstitial(string position, Action<string>? InterstitialClosed, bool showLoading = true)
    {
        var found = FirstReadyInterstitial(position);
        if (debugMode || !CanShowInterstitial() || found == null)
        {
            InterstitialClosed?.Invoke("Unknown");
            return;
        }
        AcceptInterstitial(position);
        var ad = found.advertiserScript;
        var closed = InterstitialClosed ?? (_ => { });
        StartDelayedShow(SupportedAdTypes.Interstitial, showLoading, () => ad.ShowInterstitial(closed));
    }

    /// <summary>As <see cref="ShowInterstitial(string, Action?, bool)"/>, the adapter told the placement.</summary>
    public void ShowInterstitialWithPlacement(string adsPlacement, Action? InterstitialClosed, bool showLoading = true)
    {
        var found = FirstReadyInterstitial(adsPlacement);
        if (!Switches || !CanShowInterstitial() || found == null)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        ShowPlaced(found, adsPlacement, InterstitialClosed, showLoading);
    }

    /// <summary>Shows <paramref name="advertiser"/>'s interstitial when the switches and intervals allow and it is ready; else <paramref name="InterstitialClosed"/>.</summary>
    public void ShowInterstitialWithPlacement(SupportedAdvertisers advertiser, string adsPlacement, Action? InterstitialClosed, bool showLoading = true) =>
        ShowInterstitialWithPlacement2(advertiser, adsPlacement, InterstitialClosed, InterstitialClosed, showLoading);

    /// <summary>As the named form; refused, <paramref name="InterstitialUnAvailableClosed"/> runs instead.</summary>
    public void ShowInterstitialWithPlacement2(SupportedAdvertisers advertiser, string adsPlacement, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading = true)
    {
        var found = NamedReadyInterstitial(advertiser, adsPlacement);
        if (!Switches || !CanShowInterstitial() || found == null)
        {
            InterstitialUnAvailableClosed?.Invoke();
            return;
        }
        ShowPlaced(found, adsPlacement, InterstitialAvailableClosed, showLoading);
    }

    /// <summary>As <see cref="ShowInterstitialWithPlacement2"/> without the interval rules.</summary>
    public void ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers advertiser, string position, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading = true)
    {
        var found = NamedReadyInterstitial(advertiser, position);
        if (!Switches || found == null)
        {
            InterstitialUnAvailableClosed?.Invoke();
            return;
        }
        ShowPlaced(found, position, InterstitialAvailableClosed, showLoading);
    }

    /// <summary>
    /// The start-up and resume form: ignores the intervals and the master switch; in debug mode
    /// <paramref name="InterstitialClosed"/> at once; with the named advertiser not ready the first form is tried.
    /// </summary>
    public void ShowInterstitialWhenLoadingWithPlacement(SupportedAdvertisers advertiser, string adsPlacement, Action? InterstitialClosed, bool showLoading = true)
    {
        var found = NamedReadyInterstitial(advertiser, adsPlacement);
        if (debugMode)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        if (found == null)
        {
            ShowInterstitial(adsPlacement, InterstitialClosed, true);
            return;
        }
        ShowPlaced(found, adsPlacement, InterstitialClosed, showLoading);
    }

    /// <summary>The start-up form with the first ready advertiser: ignores the intervals and the master switch.</summary>
    public void ShowInterstitialWhenLoading(string position, Action? InterstitialClosed, bool showLoading = true)
    {
        var found = FirstReadyInterstitial(position);
        if (debugMode || found == null)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        AcceptInterstitial(position);
        var ad = found.advertiserScript;
        var closed = InterstitialClosed ?? Noop;
        StartDelayedShow(SupportedAdTypes.Interstitial, showLoading, () => ad.ShowInterstitial(closed));
    }

    private void ShowPlaced(Advertiser found, string placement, Action? closed, bool showLoading)
    {
        AcceptInterstitial(placement);
        var ad = found.advertiserScript;
        var callback = closed ?? Noop;
        StartDelayedShow(SupportedAdTypes.Interstitial, showLoading, () => ad.ShowInterstitial(callback, placement));
    }

    private void AcceptInterstitial(string position)
    {
        positionShowInterstitial = position ?? "";
        timeShowInterstitial = Now;
    }

    private Advertiser? FirstReadyInterstitial(string placement)
    {
        var found = FirstReady(interstitialAdvertisers, SupportedAdTypes.Interstitial);
        if (found != null) DebugLog("Interstitial loaded from " + found.advertiserScript);
        ReportCallShow(found, SupportedAdTypes.Interstitial, placement);
        return found;
    }

    private Advertiser? NamedReadyInterstitial(SupportedAdvertisers advertiser, string placement)
    {
        var named = Named(interstitialAdvertisers, advertiser);
        bool ready = named != null && named.advertiserScript.IsInterstitialAvailable();
        DebugLog("Interstitial from " + advertiser + (ready ? " is available" : " is NOT available"));
        ReportCallShow(ready ? named : null, SupportedAdTypes.Interstitial, placement);
        return ready ? named : null;
    }
}
