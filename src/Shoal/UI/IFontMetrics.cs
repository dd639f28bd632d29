namespace Shoal.UI;

/// <summary>
/// How wide and tall a font's glyphs are, so texts break and cut lines without drawing. Sizes are in the same units
/// as the font size (canvas units). The backend gives the real fonts' metrics; tests use
/// <see cref="FixedAdvanceFontMetrics"/>. The backend must draw each line the layout gives at its position and size
/// with the same font, so what it draws has the widths measured here.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(string? font, float fontSize);

    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    float Advance(string? font, int codepoint, float fontSize);

    /// <summary>True when the font can draw <paramref name="codepoint"/>.</summary>
    bool HasGlyph(string? font, int codepoint);

    /// <summary>The glyph drawn in place of one the font lacks (the font must have it).</summary>
    int ReplacementGlyph(string? font);
}
