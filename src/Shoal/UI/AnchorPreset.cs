namespace Shoal.UI;

/// <summary>
/// Common anchor set-ups: a corner, an edge's middle or the centre (the element keeps its size), or a stretch along
/// an edge, through the middle or over the whole parent (the element follows the parent's size on that axis).
/// </summary>
public enum AnchorPreset
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    /// <summary>Full width along the top edge.</summary>
    StretchTop,

    /// <summary>Full width through the vertical middle.</summary>
    StretchMiddle,

    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height through the horizontal centre.</summary>
    StretchCenter,

    /// <summary>Full height along the right edge.</summary>
    StretchRight,

    /// <summary>The whole parent.</summary>
    StretchAll,
}
