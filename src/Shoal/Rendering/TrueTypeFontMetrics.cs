using Shoal.UI;

namespace Shoal.Rendering;

/// <summary>
/// The UI's font metrics from real TrueType fonts, so screens lay out the same headless and in the window: a
/// default font, and others by name (an unknown name uses the default). Missing characters become '?'.
/// </summary>
public sealed class TrueTypeFontMetrics : IFontMetrics
{
    private readonly TrueTypeMetrics _default;
    private readonly Dictionary<string, TrueTypeMetrics> _named = new(StringComparer.Ordinal);

    /// <summary>Measures with <paramref name="defaultFont"/> unless a text names another added font.</summary>
    public TrueTypeFontMetrics(TrueTypeMetrics defaultFont) => _default = defaultFont ?? throw new ArgumentNullException(nameof(defaultFont));

    /// <summary>Adds a font texts can name.</summary>
    public void Add(string name, TrueTypeMetrics font) => _named[name] = font ?? throw new ArgumentNullException(nameof(font));

    /// <summary>The metrics a text with that font name is measured by.</summary>
    public TrueTypeMetrics Resolve(string? font) => font != null && _named.TryGetValue(font, out var m) ? m : _default;

    /// <inheritdoc />
    public float LineHeight(string? font, float fontSize) => Resolve(font).LineHeight(fontSize);

    /// <inheritdoc />
    public float Advance(string? font, int codepoint, float fontSize) => Resolve(font).Advance(codepoint, fontSize);

    /// <inheritdoc />
    public bool HasGlyph(string? font, int codepoint) => Resolve(font).HasGlyph(codepoint);

    /// <inheritdoc />
    public int ReplacementGlyph(string? font) => '?';
}
