using Shoal.Core;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The callbacks of one full-screen format. Each is raised from the network's frame step on the main thread, on a
/// frame after the call that caused it, never inline. Every load is answered by exactly one of
/// <see cref="OnAdLoadedEvent"/> and <see cref="OnAdLoadFailedEvent"/>; every show by exactly one of
/// <see cref="OnAdDisplayFailedEvent"/> and <see cref="OnAdHiddenEvent"/> (the latter after
/// <see cref="OnAdDisplayedEvent"/>). A handler that throws is logged and counted; the other handlers still run.
/// </summary>
public class FullScreenAdEvents
{
    private readonly World _world;

    internal FullScreenAdEvents(World world, AdFormat format)
    {
        _world = world;
        Format = format;
    }

    /// <summary>The format these callbacks belong to.</summary>
    public AdFormat Format { get; }

    /// <summary>An ad of the unit has loaded and is ready to show.</summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    /// <summary>A load of the unit failed (no fill, not initialised, already loading, …).</summary>
    public event Action<string, AdError>? OnAdLoadFailedEvent;

    /// <summary>The ad is on screen.</summary>
    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    /// <summary>A show could not put the ad on screen; this answers the show.</summary>
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;

    /// <summary>The viewer tapped the ad.</summary>
    public event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>The ad was closed; this answers the show.</summary>
    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>An ad of this format was shown and earned its revenue (in the ad info).</summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    internal void RaiseRevenuePaid(AdInfo info) => Raise(OnAdRevenuePaidEvent, info.AdUnitIdentifier, info, nameof(OnAdRevenuePaidEvent));

    internal void RaiseLoaded(AdInfo info) => Raise(OnAdLoadedEvent, info.AdUnitIdentifier, info, nameof(OnAdLoadedEvent));

    internal void RaiseLoadFailed(string adUnitId, AdError error) => Raise(OnAdLoadFailedEvent, adUnitId, error, nameof(OnAdLoadFailedEvent));

    internal void RaiseDisplayed(AdInfo info) => Raise(OnAdDisplayedEvent, info.AdUnitIdentifier, info, nameof(OnAdDisplayedEvent));

    internal void RaiseClicked(AdInfo info) => Raise(OnAdClickedEvent, info.AdUnitIdentifier, info, nameof(OnAdClickedEvent));

    internal void RaiseHidden(AdInfo info) => Raise(OnAdHiddenEvent, info.AdUnitIdentifier, info, nameof(OnAdHiddenEvent));

    internal void RaiseDisplayFailed(AdError error, AdInfo info)
    {
        var handlers = OnAdDisplayFailedEvent;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, AdError, AdInfo>)handler)(info.AdUnitIdentifier, error, info);
            }
            catch (Exception ex)
            {
                Report(nameof(OnAdDisplayFailedEvent), ex);
            }
        }
    }

    /// <summary>Calls every handler of <paramref name="handlers"/> with the two arguments, each guarded on its own.</summary>
    protected void Raise<T>(Action<string, T>? handlers, string adUnitId, T argument, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, T>)handler)(adUnitId, argument);
            }
            catch (Exception ex)
            {
                Report(name, ex);
            }
        }
    }

    /// <summary>Logs and counts an exception a handler threw.</summary>
    protected void Report(string callback, Exception ex) => _world.ReportError(Format + " ad", callback, ex);
}
