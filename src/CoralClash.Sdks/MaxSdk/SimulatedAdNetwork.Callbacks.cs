/*
 * Holds ad callbacks back to a later frame, so a handler does not run inside the call that caused
 * it. Post stamps each one with the current frame, Deliver picks out those from earlier frames in
 * queue order, and Dispatch updates the ad unit's state where needed before raising the event.
 */
namespace CoralClash.Sdks.MaxSdk;

public sealed partial class SimulatedAdNetwork
{
    /// <summary>
    /// Deliver swaps these two lists, so a callback posted by a running handler goes into the list
    /// that is not being iterated.
    /// </summary>
    private List<PendingAdCallback> _queue = new();
    private List<PendingAdCallback> _delivering = new();

    /// <summary>Callbacks queued and not yet delivered.</summary>
    public int PendingCallbacks => _queue.Count;

    /// <summary>
    /// The frame stamp decides the delivery: a callback posted in frame 10 is put back by
    /// Deliver(10) and dispatched by Deliver(11).
    /// </summary>
    private void Post(AdCallbackKind kind, AdFormat format, AdInfo? info, AdError? error, string adUnitId) =>
        _queue.Add(new PendingAdCallback(kind, format, info, error, adUnitId, _world.Time.FrameCount));

    /// <summary>Delivers, in order, the callbacks queued before frame <paramref name="frame"/>; those of this frame wait for the next.</summary>
    private void Deliver(int frame)
    {
        if (_queue.Count == 0) return;
        (_queue, _delivering) = (_delivering, _queue);
        // This frame's callbacks go back first, so they stay ahead of any a delivered callback queues.
        for (int i = 0; i < _delivering.Count; i++)
            if (_delivering[i].Frame >= frame) _queue.Add(_delivering[i]);
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
                if (_delivering[i].Frame < frame) Dispatch(_delivering[i]);
        }
        finally
        {
            // Cleared even when a dispatch throws, because this list becomes the queue at the next
            // swap and would deliver its entries again; callbacks not yet reached are then
            // dropped.
            _delivering.Clear();
        }
    }

    private void Dispatch(in PendingAdCallback c)
    {
        FullScreenAdEvents events = EventsOf(c.Format);
        switch (c.Kind)
        {
            case AdCallbackKind.SdkInitialized:
                RaiseInitialized();
                break;
            case AdCallbackKind.Loaded:
                // The unit turns Ready before the event is raised, so a handler that asks for its
                // state already sees the loaded ad.
                if (_byId.TryGetValue(c.AdUnitId, out var loaded) && loaded.State == AdUnitState.Loading)
                {
                    loaded.State = AdUnitState.Ready;
                    loaded.ReadySince = _clock;
                    loaded.LastError = "";
                    if (loaded.ViewShown) Display(loaded);
                }
                events.RaiseLoaded(c.Info!);
                break;
            case AdCallbackKind.LoadFailed:
                Counts.LoadFailures++;
                if (_byId.TryGetValue(c.AdUnitId, out var empty))
                {
                    empty.LastError = c.Error!.Message;
                    // Only these three codes end a load in progress; an AlreadyLoading error, for
                    // example, leaves the unit Loading so its pending answer still counts.
                    if (empty.State == AdUnitState.Loading && c.Error.Code is AdErrorCode.NoFill or AdErrorCode.NetworkError or AdErrorCode.NetworkTimeout)
                        empty.State = AdUnitState.Empty;
                }
                events.RaiseLoadFailed(c.AdUnitId, c.Error!);
                break;
            case AdCallbackKind.Displayed:
                events.RaiseDisplayed(c.Info!);
                break;
            case AdCallbackKind.DisplayFailed:
                events.RaiseDisplayFailed(c.Error!, c.Info!);
                break;
            case AdCallbackKind.Clicked:
                events.RaiseClicked(c.Info!);
                break;
            case AdCallbackKind.ReceivedReward:
                Rewarded.RaiseReceivedReward(AdReward.Default, c.Info!);
                break;
            case AdCallbackKind.Hidden:
                events.RaiseHidden(c.Info!);
                break;
            case AdCallbackKind.RevenuePaid:
                events.RaiseRevenuePaid(c.Info!);
                break;
            // Expanded and Collapsed need a format whose events are ViewAdEvents; with another
            // format the cast throws.
            case AdCallbackKind.Expanded:
                ((ViewAdEvents)events).RaiseExpanded(c.Info!);
                break;
            case AdCallbackKind.Collapsed:
                ((ViewAdEvents)events).RaiseCollapsed(c.Info!);
                break;
        }
    }

    private void RaiseInitialized()
    {
        var handlers = OnSdkInitializedEvent;
        if (handlers == null) return;
        // Handlers are called one by one so that one that throws is reported and the rest still
        // run.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception ex)
            {
                _world.ReportError("ad network", nameof(OnSdkInitializedEvent), ex);
            }
        }
    }
}
