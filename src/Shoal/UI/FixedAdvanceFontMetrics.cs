namespace Shoal.UI;

/// <summary>
/// A font where every glyph advances by the same fraction of the font size: predictable measurements for headless
/// runs and tests. It has the printable ASCII and Latin-1 characters and the ellipsis "…"; anything else is missing
/// and shows as "?".
/// </summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    /// <summary>A metric where a glyph is half the font size wide and a line 1.2 font sizes tall.</summary>
    public FixedAdvanceFontMetrics(float advance = 0.5f, float lineHeight = 1.2f)
    {
        if (!(advance > 0f) || !(lineHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(advance), "Advance and line height must be positive.");
        AdvanceFraction = advance;
        LineHeightFraction = lineHeight;
    }

    /// <summary>Every glyph's advance as a fraction of the font size.</summary>
    public float AdvanceFraction { get; }

    /// <summary>The line height as a fraction of the font size.</summary>
    public float LineHeightFraction { get; }

    /// <inheritdoc />
    public float LineHeight(string? font, float fontSize) => fontSize * LineHeightFraction;

    /// <inheritdoc />
    public float Advance(string? font, int codepoint, float fontSize) => fontSize * AdvanceFraction;

    /// <inheritdoc />
    public bool HasGlyph(string? font, int codepoint) =>
        (codepoint >= 0x20 && codepoint <= 0x7E) || (codepoint >= 0xA0 && codepoint <= 0xFF) || codepoint == 0x2026;

    /// <inheritdoc />
    public int ReplacementGlyph(string? font) => '?';
}
