/*
 * Turns the MAX callbacks for app-open, interstitial and rewarded ads into calls on the mediation
 * core and keeps the next ad of each format loading. Each handler first drops callbacks whose unit
 * is not its format's own id. A successful load zeroes the retry counter and stores the network
 * name that later events report; a failed load goes to ScheduleRetry, while a failed display or a
 * close loads again directly. Without a core the events are skipped, but pending callbacks still
 * run and loading goes on.
 */
using CoralClash.Sdks.MaxSdk;

namespace TamoToolKit;

/// <remarks>
/// The full-screen callbacks: each becomes one event record for the core's handler. A display failure or a close
/// ends the pending request exactly once (the closed callbacks run, the rewarded answer comes); the rewarded answer
/// runs before its close event, so the game hears of the reward before the banner returns.
/// </remarks>
public sealed partial class CustomAppLovin
{
    /// <summary>
    /// The stored network name matters beyond this event: the click, open, close and paid records
    /// read the field and not their own AdInfo.
    /// </summary>
    private void OnAppOpenLoaded(string unit, AdInfo info)
    {
        if (unit != appOpenId) return;
        retryNumberAppOpen = 0;
        adSourceNameAppOpen = info.NetworkName;
        DebugLine(AdapterName + " app open was successfully loaded");
        Core?.HandleAppOpenLoaded(Event("loaded", appOpenId, adSourceNameAppOpen));
    }

    private void OnAppOpenClicked(string unit, AdInfo info)
    {
        if (unit != appOpenId) return;
        DebugLine(AdapterName + " app open clicked");
        Core?.HandleAppOpenClicked(Event("clicked", appOpenId, adSourceNameAppOpen));
    }

    /// <summary>
    /// AdError is the only detail passed here, so the record carries the network name kept from an
    /// earlier load or failed display, not that of the network that just failed.
    /// </summary>
    private void OnAppOpenLoadFailed(string unit, AdError error)
    {
        if (unit != appOpenId) return;
        DebugLine(AdapterName + " App Open failed to load " + error.Code + " " + error.Message);
        // The lambda delays building the record as well as handing it over, so an exception from
        // either is caught in Report and ScheduleRetry below is still reached.
        Report(() => Core?.HandleAppOpenLoadFailed(Failed("load_failed", appOpenId, adSourceNameAppOpen, error.Message)));
        // Logged before ScheduleRetry gets the counter by reference, so the first failure after a
        // successful load prints 0.
        DebugLine("MAX App Open Load Failed, Retry Number [" + retryNumberAppOpen + "]");
        ScheduleRetry(ref retryNumberAppOpen, ref reloadTimeOfAppOpen, LoadAppOpen, "App Open");
    }

    private void OnAppOpenDisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != appOpenId) return;
        adSourceNameAppOpen = info.NetworkName;
        AppOpenShowFailed(error.Message);
    }

    /// <summary>
    /// Makes no unit check of its own; OnAppOpenDisplayFailed has done it. The core hears of the
    /// failure first, then the waiting callback runs, and only then is a new ad requested.
    /// </summary>
    private void AppOpenShowFailed(string message)
    {
        Core?.HandleAppOpenShowFailed(Failed("show_failed", appOpenId, adSourceNameAppOpen, message));
        TakeAppOpenClosed()?.Invoke();
        LoadAppOpen();
    }

    private void OnAppOpenDisplayed(string unit, AdInfo info)
    {
        if (unit != appOpenId) return;
        // Distance here and Duration at the close take the same timeShowAppOpen by reference,
        // which links the two events. With no core the null-conditional call skips its arguments
        // too, so the field is then left untouched.
        Core?.HandleAppOpenOpen(Distance(Event("open", appOpenId, adSourceNameAppOpen), ref timeShowAppOpen));
    }

    private void OnAppOpenHidden(string unit, AdInfo info)
    {
        if (unit != appOpenId) return;
        Core?.HandleAppOpenClosed(Duration(Event("closed", appOpenId, adSourceNameAppOpen), ref timeShowAppOpen));
        TakeAppOpenClosed()?.Invoke();
        LoadAppOpen();
    }

    /// <summary>
    /// Reports the revenue twice, as a paid event for the core and as a PaidRecord under the ad
    /// type. Unlike the other two formats it writes no RevenueLine.
    /// </summary>
    private void OnAppOpenRevenue(string unit, AdInfo info)
    {
        if (unit != appOpenId) return;
        Core?.HandleAppOpenPaid(Paid(Event("paid", appOpenId, adSourceNameAppOpen), info));
        PaidRecord(SupportedAdTypes.AppOpen, info);
    }

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        if (unit != interstitialId) return;
        retryNumberInterstitial = 0;
        adSourceNameInterstitial = info.NetworkName;
        DebugLine(AdapterName + " interstitial ad was loaded");
        Core?.HandleInterstitialLoaded(Event("loaded", interstitialId, adSourceNameInterstitial));
    }

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        if (unit != interstitialId) return;
        DebugLine(AdapterName + " interstitial ad failed to load: " + error.Code);
        Core?.HandleInterstitialLoadFailed(Failed("load_failed", interstitialId, adSourceNameInterstitial, error.Message));
        DebugLine("MAX Interstitial Load Failed, Retry Number [" + retryNumberInterstitial + "]");
        // The counter and the reload time are this format's own fields, passed by reference, so
        // interstitial failures do not use up the retries of the other formats.
        ScheduleRetry(ref retryNumberInterstitial, ref reloadTimeOfInterstitial, LoadInterstitial, "Interstitial");
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        if (unit != interstitialId) return;
        DebugLine(AdapterName + " interstitial ad was Show");
        Core?.HandleInterstitialOpen(Distance(Event("open", interstitialId, adSourceNameInterstitial), ref timeShowInterstitial));
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != interstitialId) return;
        adSourceNameInterstitial = info.NetworkName;
        DebugLine(AdapterName + " interstitial ad failed to display: " + error.Code);
        InterstitialShowFailed(error.Message);
    }

    /// <summary>
    /// The reload is requested before the closed callbacks run, the reverse of
    /// OnInterstitialHidden, so a callback that throws here cannot prevent the reload.
    /// </summary>
    private void InterstitialShowFailed(string message)
    {
        Core?.HandleInterstitialShowFailed(Failed("show_failed", interstitialId, adSourceNameInterstitial, message));
        LoadInterstitial();
        RunInterstitialClosed();
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        if (unit != interstitialId) return;
        DebugLine(AdapterName + " interstitial ad was closed");
        Core?.HandleInterstitialClosed(Duration(Event("closed", interstitialId, adSourceNameInterstitial), ref timeShowInterstitial));
        RunInterstitialClosed();
        LoadInterstitial();
    }

    private void OnInterstitialClicked(string unit, AdInfo info)
    {
        if (unit != interstitialId) return;
        Core?.HandleInterstitialClicked(Event("clicked", interstitialId, adSourceNameInterstitial));
    }

    private void OnInterstitialRevenue(string unit, AdInfo info)
    {
        if (unit != interstitialId) return;
        RevenueLine(info);
        Core?.HandleInterstitialPaid(Paid(Event("paid", interstitialId, adSourceNameInterstitial), info));
        PaidRecord(SupportedAdTypes.Interstitial, info);
    }

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        retryNumberRewarded = 0;
        adSourceNameRewarded = info.NetworkName;
        DebugLine(AdapterName + " rewarded video was successfully loaded");
        Core?.HandleRewardedLoaded(Event("loaded", rewardedVideoId, adSourceNameRewarded));
    }

    private void OnRewardedLoadFailed(string unit, AdError error)
    {
        if (unit != rewardedVideoId) return;
        DebugLine(AdapterName + " rewarded video failed to load " + error.Code + " " + error.Message);
        Core?.HandleRewardedLoadFailed(Failed("load_failed", rewardedVideoId, adSourceNameRewarded, error.Message));
        DebugLine("MAX Rewarded Video Load Failed, Retry Number [" + retryNumberRewarded + "]");
        ScheduleRetry(ref retryNumberRewarded, ref reloadTimeOfRewardVideo, LoadRewarded, "Reward Video");
    }

    private void OnRewardedDisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        adSourceNameRewarded = info.NetworkName;
        DebugLine(AdapterName + " rewarded video failed to display " + error.Code + " " + error.Message);
        RewardedShowFailed(error.Message);
    }

    /// <summary>
    /// Answers false whatever rewardedVideoCompleted holds, since an ad that failed to display
    /// earns nothing.
    /// </summary>
    private void RewardedShowFailed(string message)
    {
        Core?.HandleRewardShowFailed(Failed("show_failed", rewardedVideoId, adSourceNameRewarded, message));
        RunRewardedCompletion(false);
        LoadRewarded();
    }

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        DebugLine(AdapterName + " rewarded video displayed");
        Core?.HandleRewardedOpen(Distance(Event("open", rewardedVideoId, adSourceNameRewarded), ref timeShowRewarded));
    }

    private void OnRewardedClicked(string unit, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        DebugLine(AdapterName + " rewarded video clicked");
        Core?.HandleRewardedClicked(Event("clicked", rewardedVideoId, adSourceNameRewarded));
    }

    /// <summary>
    /// Only notes that the reward was earned and tells the core; the game's completion callback
    /// waits for OnRewardedHidden, which passes this flag on.
    /// </summary>
    private void OnRewardedReward(string unit, AdReward reward, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        rewardedVideoCompleted = true;
        DebugLine(AdapterName + " rewarded video was completed");
        Core?.HandleRewardedRecieve(Event("receive", rewardedVideoId, adSourceNameRewarded));
    }

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        // With the reward callback received before the close, the flag is true and the game gets
        // true; if the flag is still false at the close, it gets false.
        RunRewardedCompletion(rewardedVideoCompleted);
        DebugLine(AdapterName + " rewarded video was closed");
        Core?.HandleRewardedClosed(Duration(Event("closed", rewardedVideoId, adSourceNameRewarded), ref timeShowRewarded));
        LoadRewarded();
    }

    private void OnRewardedRevenue(string unit, AdInfo info)
    {
        if (unit != rewardedVideoId) return;
        RevenueLine(info);
        Core?.HandleRewardedPaid(Paid(Event("paid", rewardedVideoId, adSourceNameRewarded), info));
        PaidRecord(SupportedAdTypes.Rewarded, info);
    }

    /// <summary>
    /// Empties the field before the caller invokes the result, so a callback that stores a new one
    /// for another show does not have it wiped afterwards. A second call returns null and nothing
    /// runs twice.
    /// </summary>
    private Action? TakeAppOpenClosed()
    {
        var closed = OnAppOpenAdClosed;
        OnAppOpenAdClosed = null;
        return closed;
    }

    /// <summary>
    /// Both fields are copied and cleared before either callback runs, so a new request made inside
    /// the first cannot be cleared, or answered, by this run.
    /// </summary>
    private void RunInterstitialClosed()
    {
        var closed = OnInterstitialClosed;
        var named = OnInterstitialClosedWithAdvertiser;
        OnInterstitialClosed = null;
        OnInterstitialClosedWithAdvertiser = null;
        closed?.Invoke();
        named?.Invoke(AdapterName);
    }

    /// <summary>
    /// Passes the same answer to both forms of the callback. If a display failure has already
    /// answered false, a later close finds both fields null and sends no second answer.
    /// </summary>
    private void RunRewardedCompletion(bool earned)
    {
        var complete = OnCompleteMethod;
        var withAdvertiser = OnCompleteMethodWithAdvertiser;
        OnCompleteMethod = null;
        OnCompleteMethodWithAdvertiser = null;
        complete?.Invoke(earned);
        withAdvertiser?.Invoke(earned, AdapterName);
    }

    private void RevenueLine(AdInfo info)
    {
        // Leaves before the text is built, so nothing is formatted when debug is off.
        if (!debug) return;
        // The invariant culture keeps the decimal point on any device language, so 0.0125 is not
        // printed as 0,0125. The country code becomes empty text while the network has no
        // configuration.
        DebugLine(AdapterName + " revenue " + info.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture) + " countryCode "
            + (_network.Configuration?.CountryCode ?? "") + " networkName " + info.NetworkName + " adUnitIdentifier " + ShortId(info.AdUnitIdentifier)
            + " placement " + info.Placement);
    }

    /// <summary>Failures while reporting an app-open load failure are not allowed to stop its retry.</summary>
    private static void Report(Action report)
    {
        try
        {
            report();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            TamoDebugLog.LogWarning("Ads: reporting an app-open load failure failed (" + ex.GetType().Name + "); the retry goes on");
        }
    }
}
