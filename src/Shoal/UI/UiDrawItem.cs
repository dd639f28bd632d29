using System.Numerics;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// One graphic to draw, with everything resolved: <see cref="Rect"/> in window pixels (press looks applied; for an
/// image with preserve aspect, the fitted part), <see cref="Scale"/> window pixels per canvas unit (font sizes, outline
/// widths, slice borders and text line positions are canvas units), the clip rectangle from the masks above it, and
/// the colour with the canvas groups' alpha multiplied in.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, UiRect Rect, Vector2 Scale, UiRect Clip, bool HasClip, float Alpha, Color Color)
{
    /// <summary>A point of the graphic's own space (canvas units from its rectangle's top-left) in window pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Rect.Min + local * Scale;
}
