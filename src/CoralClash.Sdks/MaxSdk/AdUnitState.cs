namespace CoralClash.Sdks.MaxSdk;

/// <summary>Where one ad unit is in its cycle: load → loaded (ready) → shown → closed or failed → load again.</summary>
public enum AdUnitState
{
    /// <summary>No ad and no load under way.</summary>
    Empty,

    /// <summary>A load was asked for and has not been answered yet.</summary>
    Loading,

    /// <summary>An ad is loaded and can be shown.</summary>
    Ready,

    /// <summary>The unit's ad is on screen.</summary>
    Showing,
}
