namespace Shoal.UI;

/// <summary>How a scaler that follows the screen size picks its scale from the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (match 0) and the height (match 1), on a logarithmic scale.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference on either axis: everything laid out for it fits.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference on either axis.</summary>
    Shrink,
}
