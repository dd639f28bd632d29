namespace Shoal.UI;

/// <summary>What a text does with what does not fit its rectangle; in every mode nothing is drawn outside it.</summary>
public enum TextOverflow
{
    /// <summary>The last line that fits ends in "…".</summary>
    Ellipsis,

    /// <summary>What does not fit is cut off.</summary>
    Truncate,

    /// <summary>The font shrinks (down to the minimum size) until the text fits; if it still does not, "…".</summary>
    Shrink,
}
