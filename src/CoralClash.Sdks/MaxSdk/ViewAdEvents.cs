using Shoal.Core;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>The callbacks of an ad view (the banner or the medium rectangle): those of every format plus expanded and collapsed.</summary>
public sealed class ViewAdEvents : FullScreenAdEvents
{
    internal ViewAdEvents(World world, AdFormat format) : base(world, format) { }

    /// <summary>The view opened its full view (a click on the rectangle).</summary>
    public event Action<string, AdInfo>? OnAdExpandedEvent;

    /// <summary>The view closed its full view again.</summary>
    public event Action<string, AdInfo>? OnAdCollapsedEvent;

    internal void RaiseExpanded(AdInfo info) => Raise(OnAdExpandedEvent, info.AdUnitIdentifier, info, nameof(OnAdExpandedEvent));

    internal void RaiseCollapsed(AdInfo info) => Raise(OnAdCollapsedEvent, info.AdUnitIdentifier, info, nameof(OnAdCollapsedEvent));
}
