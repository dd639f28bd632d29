namespace CoralClash.Sdks.MaxSdk;

public sealed partial class SimulatedAdNetwork
{
    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "no fill");

    /// <summary>What the network has done so far.</summary>
    public AdNetworkCounts Counts { get; } = new();

    private void Load(string adUnitId, AdFormat format)
    {
        adUnitId ??= "";
        Counts.Loads++;
        string what = "load " + Name(format) + " \"" + adUnitId + "\"";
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
        if (!_byId.TryGetValue(adUnitId, out var slot))
        {
            slot = new AdUnitSlot(adUnitId, format);
            _byId.Add(adUnitId, slot);
            _slots.Add(slot);
        }
        if (slot.Format != format)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "the ad unit serves " + Name(slot.Format) + " ads"));
            return;
        }
        if (slot.State != AdUnitState.Empty)
        {
            Refuse(what, format, adUnitId, new AdError(AdErrorCode.AlreadyLoading, "the ad unit is " + slot.State.ToString().ToLowerInvariant()));
            return;
        }
        // Both numbers are drawn for every accepted load, so the sequence does not depend on the fill rate.
        float latency = _random.Range(Settings.MinLoadLatencySeconds, Settings.MaxLoadLatencySeconds);
        float fillDraw = _random.Value;
        float fill = Settings.FillRate(format);
        slot.State = AdUnitState.Loading;
        slot.LoadAnswered = false;
        slot.LoadDueAt = _clock + latency;
        slot.LoadFills = fill >= 1f || fillDraw < fill;
        if (slot.LoadFills) Counts.Fills++;
        Log(what + (slot.LoadFills ? ": fills in " : ": no fill, answered in ") + AdNetworkSettings.Format(latency) + " s");
    }

    private void Refuse(string what, AdFormat format, string adUnitId, AdError error)
    {
        Log(what + ": refused, " + error.Message);
        Post(AdCallbackKind.LoadFailed, format, null, error, adUnitId);
    }

    private void Show(string adUnitId, AdFormat format, string placement)
    {
        adUnitId ??= "";
        placement ??= "";
        var info = new AdInfo(adUnitId, format, placement);
        string what = "show " + Name(format) + " \"" + adUnitId + "\" at \"" + placement + "\"";
        _byId.TryGetValue(adUnitId, out var slot);
        AdError? error = null;
        if (!IsInitialized) error = new AdError(AdErrorCode.NotInitialized, "the ad network is not initialised");
        else if (_showing != null) error = new AdError(AdErrorCode.AnotherAdShowing, "another ad is on screen");
        else if (slot == null || slot.Format != format || slot.State != AdUnitState.Ready) error = new AdError(AdErrorCode.NotReady, "no ad is ready");
        if (error == null)
        {
            // A ready ad is used up by the attempt, shown or not.
            slot!.State = AdUnitState.Empty;
            if (_random.Value < Settings.ShowFailureRate) error = new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed");
        }
        if (error != null)
        {
            Counts.ShowFailures++;
            Log(what + ": failed, " + error.Message);
            Post(AdCallbackKind.DisplayFailed, format, info, error, adUnitId);
            return;
        }

        Counts.Shows++;
        slot!.State = AdUnitState.Showing;
        _showing = slot;
        _showingInfo = info;
        _openedFrame = _world.Time.FrameCount;
        Placeholder.Open(format, placement, format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialCloseDelaySeconds);
        Log(what + ": on screen");
        Post(AdCallbackKind.Displayed, format, info, null, adUnitId);
        Viewer?.OnAdOpened(Placeholder);
    }

    /// <summary>The close button was pressed: the ad leaves the screen and its hidden callback is queued.</summary>
    private void CloseShowingAd()
    {
        var slot = _showing;
        var info = _showingInfo;
        if (slot == null || info == null) return;
        _showing = null;
        _showingInfo = null;
        slot.State = AdUnitState.Empty;
        float watched = Placeholder.Elapsed;
        bool rewarded = slot.Format == AdFormat.Rewarded;
        string outcome = !rewarded ? "closed" : Placeholder.RewardEarned ? "watched to the end, reward earned" : "closed early, no reward";
        Placeholder.Close();
        Log("close " + Name(slot.Format) + " at \"" + info.Placement + "\" after " + AdNetworkSettings.Format(watched) + " s: " + outcome);
        Post(AdCallbackKind.Hidden, slot.Format, info, null, slot.AdUnitId);
    }

    /// <summary>The card was tapped: the ad's clicked callback is queued.</summary>
    private void ClickShowingAd()
    {
        if (_showing != null && _showingInfo != null) Post(AdCallbackKind.Clicked, _showing.Format, _showingInfo, null, _showing.AdUnitId);
    }
}
