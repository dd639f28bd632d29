using System.Numerics;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// A text drawn in its element's rectangle. It measures itself through the event system's <see cref="IFontMetrics"/>
/// and never spills out: what does not fit follows <see cref="Overflow"/> (ellipsis, cut or shrink). Characters the
/// font lacks are drawn as its replacement glyph. The backend draws <see cref="Layout"/>'s lines, not
/// <see cref="Value"/>. Texts are not raycast targets unless asked, so a label does not swallow its button's presses.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private TextLayoutEngine? _engine;
    private string _value = "";
    private float _fontSize = 36f;
    private float _minFontSize = 12f;
    private float _lineSpacing = 1f;

    // What the current layout was made from.
    private string? _laidValue;
    private string? _laidFont;
    private float _laidSize = -1f, _laidMin, _laidSpacing;
    private UiAlignment _laidAlignment;
    private bool _laidWrap;
    private TextOverflow _laidOverflow;
    private Vector2 _laidBox;
    private IFontMetrics? _laidMetrics;

    /// <summary>A text that does not take presses.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text; null is stored as "". A newline starts a new line.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>The font's name, or null for the default font.</summary>
    public string? Font { get; set; }

    /// <summary>The font size in canvas units (the height of a line's glyphs).</summary>
    public float FontSize { get => _fontSize; set => _fontSize = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get => _minFontSize; set => _minFontSize = float.IsFinite(value) ? MathF.Max(1f, value) : 1f; }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = float.IsFinite(value) ? MathF.Max(0.1f, value) : 1f; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>When set, lines break between words (and inside words longer than a line) to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Ellipsis;

    /// <summary>The outline colour (the art's dark navy by default).</summary>
    public Color OutlineColor { get; set; } = Color.FromBytes(0x0A, 0x23, 0x42);

    /// <summary>The outline's thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The metrics texts are measured with (the event system's).</summary>
    public IFontMetrics Metrics => EventSystem.Of(World).FontMetrics;

    /// <summary>The lines for the current rectangle, recomputed only when something they depend on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var metrics = Metrics;
            var box = RectTransform.Size;
            if (!ReferenceEquals(_laidValue, _value) && _laidValue != _value) Relayout(metrics, box);
            else if (_laidSize != _fontSize || _laidMin != _minFontSize || _laidSpacing != _lineSpacing || _laidAlignment != Alignment ||
                     _laidWrap != Wrap || _laidOverflow != Overflow || _laidBox != box || !ReferenceEquals(_laidMetrics, metrics) ||
                     !string.Equals(_laidFont, Font, StringComparison.Ordinal))
                Relayout(metrics, box);
            return _layout;
        }
    }

    /// <summary>The size the text wants at its font size: one line per paragraph, or wrapped at <paramref name="maxWidth"/>.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity) =>
        (_engine ??= new TextLayoutEngine()).Measure(this, maxWidth, Metrics);

    /// <summary>The width of part of a string on one line at the laid-out font size (missing glyphs as their replacement).</summary>
    public float MeasureWidth(ReadOnlySpan<char> run) => TextLayoutEngine.MeasureRun(run, Font, Layout.FontSize, Metrics);

    private void Relayout(IFontMetrics metrics, Vector2 box)
    {
        _laidValue = _value;
        _laidFont = Font;
        _laidSize = _fontSize;
        _laidMin = _minFontSize;
        _laidSpacing = _lineSpacing;
        _laidAlignment = Alignment;
        _laidWrap = Wrap;
        _laidOverflow = Overflow;
        _laidBox = box;
        _laidMetrics = metrics;
        (_engine ??= new TextLayoutEngine()).Layout(this, Vector2.Max(box, Vector2.Zero), metrics, _layout);
    }
}
