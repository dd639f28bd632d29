using System.Numerics;

namespace Shoal.UI;

/// <summary>
/// A text broken into lines for its rectangle: every line lies inside the rectangle. Recomputed only when the text,
/// its settings, its rectangle's size or the font metrics change.
/// </summary>
public sealed class TextLayout
{
    internal readonly List<TextLine> LineList = new();

    /// <summary>The lines to draw, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => LineList;

    /// <summary>The font size the lines are laid out at (smaller than the text's own after shrinking).</summary>
    public float FontSize { get; internal set; }

    /// <summary>The distance between the tops of two lines.</summary>
    public float LineHeight { get; internal set; }

    /// <summary>True when part of the text was cut off or replaced by "…".</summary>
    public bool Truncated { get; internal set; }

    /// <summary>The width of the widest line and the height from the first line's top to the last line's bottom.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Changes each time the layout is recomputed.</summary>
    public int Version { get; internal set; }
}
