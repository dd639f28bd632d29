/*
 * Takes load and show requests for full-screen ads, and loads for banner and rectangle views, and
 * runs a full-screen ad from opening to close. An accepted load only fixes its outcome and due
 * time on the unit's slot; `Tick` posts the answer once the clock gets there. A show settles
 * success or failure at once, but its callbacks are still queued through `Post`. `_showing` and
 * `_showingInfo` are set together on opening and cleared together on close, and they gate further
 * shows, closes and clicks.
 */
using Shoal.Audio;
using Shoal.Time;

namespace CoralClash.Sdks.MaxSdk;

public sealed partial class SimulatedAdNetwork
{
    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "no fill");
    private static readonly AdError Offline = new(AdErrorCode.NetworkError, "the network cannot be reached");
    private static readonly AdError Timeout = new(AdErrorCode.NetworkTimeout, "the request timed out");
    /// <summary>
    /// Shares its error code with `Offline`; only the message tells a drawn fault from an
    /// unreachable network.
    /// </summary>
    private static readonly AdError NetworkFault = new(AdErrorCode.NetworkError, "a network error ended the request");
    /// <summary>
    /// Whether the game is held now; keeps each `Hold` paired with one `Release`.
    /// </summary>
    private bool _holding;

    /// <summary>What the network has done so far.</summary>
    public AdNetworkCounts Counts { get; } = new();

    private void Load(string adUnitId, AdFormat format)
    {
        adUnitId ??= "";
        Counts.Loads++;
        string what = "load " + Name(format) + " " + UnitLabel(adUnitId);
        if (!IsInitialized)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.NotInitialized, "the ad network is not initialised"));
            return;
        }
        if (adUnitId.Length == 0)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "no ad unit id"));
            return;
        }
        // The slot is created only after the checks above, so a refused call without
        // initialisation or id registers no unit. The first request fixes the slot's format.
        var slot = SlotOf(adUnitId, format);
        if (slot.Format != format)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "the ad unit serves " + Name(slot.Format) + " ads"));
            return;
        }
        // A loaded unit is refused too, not just one still loading: its ad must be used up or
        // dropped first.
        if (slot.State != AdUnitState.Empty)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.AlreadyLoading, "the ad unit is " + slot.State.ToString().ToLowerInvariant()));
            return;
        }
        // `Tick` checks reachability again when the load falls due, so going offline in between
        // also fails it.
        if (!IsNetworkReachable)
        {
            Refuse(what, format, adUnitId, Offline);
            return;
        }
        // Both numbers are drawn for every accepted load, so the sequence does not depend on the fill rate.
        float latency = _random.Range(Settings.MinLoadLatencySeconds, Settings.MaxLoadLatencySeconds);
        float fillDraw = _random.Value;
        float errorDraw = _extra.Value;
        slot.NetworkName = AdNetworkNames.All[_extra.Range(0, AdNetworkNames.All.Length)];
        float fill = Settings.FillRate(format);
        slot.State = AdUnitState.Loading;
        // Cleared so that `Tick` answers this load, once; it sets the flag again when it posts.
        slot.LoadAnswered = false;
        slot.LoadDueAt = _clock + latency;
        // With a fill rate of 0.8, a draw of 0.79 fills and 0.8 does not; a rate of 1 or more
        // fills whatever the draw.
        slot.LoadFills = fill >= 1f || fillDraw < fill;
        // One draw covers both errors: with rates 0.1 and 0.2, a draw of 0.05 is a fault, 0.25 a
        // timeout and 0.5 neither. In `Tick` an error here wins over a fill.
        slot.LoadError = errorDraw < Settings.NetworkErrorRate ? NetworkFault
            : errorDraw < Settings.NetworkErrorRate + Settings.TimeoutRate ? Timeout : null;
        if (slot.LoadFills && slot.LoadError == null) Counts.Fills++;
        if (VerboseLogging || format is AdFormat.Interstitial or AdFormat.Rewarded)
            Log(what + (slot.LoadError != null ? ": " + slot.LoadError.Message + " in " : slot.LoadFills ? ": fills in " : ": no fill, answered in ")
                + AdNetworkSettings.Format(latency) + " s");
    }

    /// <summary>
    /// How the log names an ad unit: by the order the network first met it ("unit 2"), never by its id, so no unit id
    /// of the game's ad settings reaches the log file.
    /// </summary>
    private string UnitLabel(string adUnitId)
    {
        if (adUnitId.Length == 0) return "(no unit)";
        // A unit not yet met gets the number `SlotOf` would give it next: with two slots known,
        // "unit 3".
        if (!_byId.TryGetValue(adUnitId, out var slot)) return "unit " + (_slots.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return slot.Label;
    }

    private AdUnitSlot SlotOf(string adUnitId, AdFormat format)
    {
        if (_byId.TryGetValue(adUnitId, out var slot)) return slot;
        slot = new AdUnitSlot(adUnitId, format) { Label = "unit " + (_slots.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        _byId.Add(adUnitId, slot);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>
    /// Leaves the slot untouched, so refusing a load does not disturb an ad already loaded or
    /// loading.
    /// </summary>
    private void Refuse(string what, AdFormat format, string adUnitId, AdError error)
    {
        Log(what + ": refused, " + error.Message);
        Post(AdCallbackKind.LoadFailed, format, null, error, adUnitId);
    }

    private void Show(string adUnitId, AdFormat format, string placement, string customData)
    {
        adUnitId ??= "";
        placement ??= "";
        string what = "show " + Name(format) + " " + UnitLabel(adUnitId) + " at \"" + placement + "\"";
        _byId.TryGetValue(adUnitId, out var slot);
        // Zero revenue, because this info only goes out with a failure; a successful show replaces
        // it below.
        var info = new AdInfo(adUnitId, format, placement, slot?.NetworkName ?? AdInfo.SimulatedNetworkName, 0, customData);
        AdError? error = null;
        if (!IsInitialized) error = new AdError(AdErrorCode.NotInitialized, "the ad network is not initialised");
        else if (_showing != null) error = new AdError(AdErrorCode.AnotherAdShowing, "another ad is on screen");
        else if (slot == null || slot.Format != format || slot.State != AdUnitState.Ready) error = new AdError(AdErrorCode.NotReady, "no ad is ready");
        if (error == null)
        {
            // A ready ad is used up by the attempt, shown or not.
            slot!.State = AdUnitState.Empty;
            if (_random.Value < Settings.ShowFailureRate) error = new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed");
            // The draw stands first so that it is taken for every ready ad; behind the age test,
            // `||` would skip it for old ads and shift the later numbers of `_extra`.
            bool expired = _extra.Value < Settings.ExpiredChance || _clock - slot.ReadySince > Settings.AdLifetimeSeconds;
            if (error == null && expired) error = new AdError(AdErrorCode.AdExpired, "the ad had expired");
        }
        if (error != null)
        {
            Counts.ShowFailures++;
            // Only failures that used up an ad are recorded; a show turned away earlier keeps the
            // unit's last error.
            if (slot != null && error.Code is AdErrorCode.DisplayFailed or AdErrorCode.AdExpired) slot.LastError = error.Message;
            Log(what + ": failed, " + error.Message);
            Post(AdCallbackKind.DisplayFailed, format, info, error, adUnitId);
            return;
        }

        var (min, max) = Settings.Revenue(format);
        double revenue = Math.Round(_extra.Range(min, max), 6);
        info = new AdInfo(adUnitId, format, placement, slot!.NetworkName, revenue, customData);
        Counts.Shows++;
        Counts.CountShown(format);
        Earn(slot, revenue);
        slot.State = AdUnitState.Showing;
        _showing = slot;
        _showingInfo = info;
        // `Tick` compares this with the current frame and does not advance the ad in the frame it
        // opened.
        _openedFrame = _world.Time.FrameCount;
        HoldGame(true);
        float duration = format switch
        {
            AdFormat.Rewarded => Settings.RewardedSeconds,
            AdFormat.AppOpen => Settings.AppOpenCloseDelaySeconds,
            _ => Settings.InterstitialCloseDelaySeconds,
        };
        // Consent that was never set is null, which compares as false here.
        Placeholder.Open(format, placement, duration, info.NetworkName, HasUserConsent == true);
        Log(what + ": on screen");
        Post(AdCallbackKind.Displayed, format, info, null, adUnitId);
        Post(AdCallbackKind.RevenuePaid, format, info, null, adUnitId);
        // Called directly, not queued, and last, so a viewer that closes the ad at once finds it
        // fully open.
        Viewer?.OnAdOpened(Placeholder);
    }

    /// <summary>
    /// Keeps the unit's revenue and the network's total in step, for full-screen ads and views
    /// alike.
    /// </summary>
    private void Earn(AdUnitSlot slot, double revenue)
    {
        slot.Revenue += revenue;
        Counts.RevenueUsd += revenue;
    }

    /// <summary>
    /// Holds the game as a phone's ad screen does: a time-scale hold and the game's sound paused while a full-screen
    /// ad is up. No pause notification is sent, so no resume ad follows an ad.
    /// </summary>
    private void HoldGame(bool hold)
    {
        if (_holding == hold) return;
        _holding = hold;
        // `_root` identifies the hold, so the release must pass the same object. A world lacking
        // either system skips that part.
        var holds = _world.GetSystem<TimeScaleHolds>();
        if (hold) holds?.Hold(_root);
        else holds?.Release(_root);
        _world.GetSystem<AudioService>()?.SetApplicationPaused(hold);
    }

    /// <summary>The close button was pressed: the ad leaves the screen, the game runs again, and its hidden callback is queued.</summary>
    private void CloseShowingAd()
    {
        var slot = _showing;
        var info = _showingInfo;
        // Makes a second close do nothing, so one show queues one hidden callback.
        if (slot == null || info == null) return;
        _showing = null;
        _showingInfo = null;
        slot.State = AdUnitState.Empty;
        // The watched time and the reward outcome are read before `Placeholder.Close()`, so the
        // log line does not depend on what closing does to them.
        float watched = Placeholder.Elapsed;
        bool rewarded = slot.Format == AdFormat.Rewarded;
        string outcome = !rewarded ? "closed" : Placeholder.RewardEarned ? "watched to the end, reward earned" : "closed early, no reward";
        Placeholder.Close();
        HoldGame(false);
        Log("close " + Name(slot.Format) + " at \"" + info.Placement + "\" after " + AdNetworkSettings.Format(watched) + " s: " + outcome);
        // No reward is posted here; `Tick` queues it when the video earns it, thus ahead of this
        // callback.
        Post(AdCallbackKind.Hidden, slot.Format, info, null, slot.AdUnitId);
    }

    /// <summary>The card or its "Learn more" was tapped: the ad's clicked callback is queued (nothing opens).</summary>
    private void ClickShowingAd()
    {
        // Taps count only while an ad is up, but repeated taps on one ad each count and each queue
        // a callback.
        if (_showing == null || _showingInfo == null) return;
        Counts.Clicks++;
        Post(AdCallbackKind.Clicked, _showing.Format, _showingInfo, null, _showing.AdUnitId);
    }
}
