/*
 * Turns a text's string into positioned lines that fit a box, or into the size the text would
 * take. Layout and Measure start the same way: they store the metrics and font, Normalize fills
 * the glyph list, and Break cuts that list into index ranges. Layout then also tries smaller
 * sizes, drops or shortens lines and builds the strings. The helpers read glyphs, lines and the
 * size of the last Break from shared fields, so that order matters and calls on one instance must
 * not overlap. MeasureRun is static and uses none of this state.
 */
using System.Numerics;
using System.Text;

namespace Shoal.UI;

/// <summary>
/// Breaks a text into lines that fit a box, through a font metric: word wrap (long words break between letters),
/// shrinking, cutting and "…". One per text, so its buffers are reused and nothing is allocated but the line strings.
/// </summary>
internal sealed class TextLayoutEngine
{
    /// <summary>
    /// Slack in canvas units for width and height comparisons, so rounding in summed advances does
    /// not wrap or cut a line that exactly fits.
    /// </summary>
    private const float Epsilon = 0.001f;
    private const int Newline = '\n';
    private const int Space = ' ';
    private const int EllipsisGlyph = 0x2026;

    private readonly List<int> _glyphs = new();
    private readonly List<Line> _lines = new();
    private readonly StringBuilder _builder = new();
    private IFontMetrics _metrics = null!;
    private string? _font;
    /// <summary>
    /// Set by Break and read by Advance, so cutting and ellipsis widths are measured at the size of
    /// the last Break.
    /// </summary>
    private float _size;

    private struct Line
    {
        /// <summary>
        /// Indices into the glyph list, End exclusive. They count code points, not chars of the
        /// source string.
        /// </summary>
        public int Start, End;
        public float Width;
        public bool Ellipsis;
    }

    /// <summary>Lays <paramref name="text"/> out in a box of <paramref name="box"/> canvas units.</summary>
    public void Layout(Text text, Vector2 box, IFontMetrics metrics, TextLayout into)
    {
        _metrics = metrics;
        _font = text.Font;
        Normalize(text.Value);
        into.LineList.Clear();
        into.Truncated = false;
        into.Version++;
        float size = MathF.Max(0f, text.FontSize);
        // Covers an empty text, one left with no glyphs by Normalize, and size 0; the negated test
        // also catches NaN. A lone newline is a glyph, so it goes on and yields two empty lines.
        if (_glyphs.Count == 0 || !(size > 0f))
        {
            into.FontSize = size;
            into.LineHeight = metrics.LineHeight(_font, size) * text.LineSpacing;
            into.Size = Vector2.Zero;
            return;
        }

        bool wrap = text.Wrap;
        if (text.Overflow == TextOverflow.Shrink)
        {
            float min = Math.Clamp(text.MinFontSize, 1f, size);
            for (int guard = 0; guard < 100; guard++)
            {
                Break(size, wrap, box.X);
                if (Fits(text, box, size) || size <= min) break;
                // Shrinks by 5% but at least 1 unit per pass: 36 becomes 34.2, while from 20 down
                // each step is 1. Lines are broken again each pass because wrapping depends on the
                // size.
                size = MathF.Max(min, size - MathF.Max(1f, size * 0.05f));
            }
        }
        else
        {
            Break(size, wrap, box.X);
        }

        float lineHeight = metrics.LineHeight(_font, size) * text.LineSpacing;
        int maxLines = MaxLines(box.Y, size, lineHeight);
        bool truncated = false;
        bool ellipsis = text.Overflow != TextOverflow.Truncate;
        if (_lines.Count > maxLines)
        {
            _lines.RemoveRange(maxLines, _lines.Count - maxLines);
            truncated = true;
            // The mark goes on the last kept line even if that line fits by itself, since the text
            // after it was dropped.
            if (ellipsis && maxLines > 0) AddEllipsis(maxLines - 1, box.X);
            else if (maxLines > 0) CutToWidth(maxLines - 1, box.X);
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            // Reached by unwrapped lines, or by a wrapped line whose single glyph is wider than
            // the box. A line that already got its ellipsis fits by now, so it does not get a
            // second one.
            if (_lines[i].Width <= box.X + Epsilon) continue;
            truncated = true;
            if (ellipsis) AddEllipsis(i, box.X);
            else CutToWidth(i, box.X);
        }

        // The last line counts only its glyph height, as in MaxLines: two lines of size 36 with
        // line height 40 take 76. In a box 100 high, middle alignment then starts them at 12.
        float blockHeight = _lines.Count > 0 ? (_lines.Count - 1) * lineHeight + size : 0f;
        float y0 = MathF.Max(0f, (box.Y - blockHeight) * text.Alignment.Vertical());
        float h = text.Alignment.Horizontal();
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            widest = MathF.Max(widest, line.Width);
            float x = MathF.Max(0f, (box.X - line.Width) * h);
            into.LineList.Add(new TextLine(BuildString(line), x, y0 + i * lineHeight, line.Width));
        }
        into.FontSize = size;
        into.LineHeight = lineHeight;
        into.Truncated = truncated;
        into.Size = new Vector2(widest, blockHeight);
    }

    /// <summary>The size the text takes at its own font size, wrapped at <paramref name="maxWidth"/> when it wraps.</summary>
    public Vector2 Measure(Text text, float maxWidth, IFontMetrics metrics)
    {
        _metrics = metrics;
        _font = text.Font;
        Normalize(text.Value);
        float size = MathF.Max(0f, text.FontSize);
        if (_glyphs.Count == 0 || !(size > 0f)) return Vector2.Zero;
        // An infinite width turns wrapping off, leaving one line per paragraph. Break emits at
        // least one line, so the count below cannot go negative.
        Break(size, text.Wrap && float.IsFinite(maxWidth), maxWidth);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].Width);
        float lineHeight = metrics.LineHeight(_font, size) * text.LineSpacing;
        return new Vector2(widest, (_lines.Count - 1) * lineHeight + size);
    }

    /// <summary>The width of part of a string on one line, with missing glyphs measured as their replacement.</summary>
    public static float MeasureRun(ReadOnlySpan<char> s, string? font, float size, IFontMetrics metrics)
    {
        float w = 0f;
        int replacement = metrics.ReplacementGlyph(font);
        while (!s.IsEmpty)
        {
            Rune.DecodeFromUtf16(s, out var rune, out int used);
            s = s[Math.Max(1, used)..];
            int cp = rune.Value;
            // Control characters, tab and newline included, add no width here, whereas Normalize
            // turns a tab into a space.
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0)) continue;
            w += metrics.Advance(font, metrics.HasGlyph(font, cp) ? cp : replacement, size);
        }
        return w;
    }

    private void Normalize(string text)
    {
        _glyphs.Clear();
        int replacement = _metrics.ReplacementGlyph(_font);
        var s = text.AsSpan();
        while (!s.IsEmpty)
        {
            Rune.DecodeFromUtf16(s, out var rune, out int used);
            // An unpaired surrogate decodes to U+FFFD and uses one char, so malformed text still
            // moves forward.
            s = s[Math.Max(1, used)..];
            int cp = rune.Value;
            if (cp == Newline) { _glyphs.Add(Newline); continue; }
            if (cp == '\t') cp = Space;
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0)) continue;
            _glyphs.Add(_metrics.HasGlyph(_font, cp) ? cp : replacement);
        }
        // A text that ends in a newline has an empty last line; one made only of control characters has none.
    }

    private float Advance(int cp) => _metrics.Advance(_font, cp, _size);

    private void Break(float size, bool wrap, float maxWidth)
    {
        _size = size;
        _lines.Clear();
        // Greedy breaking: each line takes glyphs until the next non-space one would pass this
        // limit. With width for 5 equal letters, "ab cdefghij" becomes "ab", "cdefg", "hij".
        float limit = wrap ? maxWidth + Epsilon : float.PositiveInfinity;
        int n = _glyphs.Count;
        int start = 0;
        while (true)
        {
            float w = 0f, widthAtBreak = 0f;
            int breakEnd = -1;
            int j = start;
            bool wrapped = false;
            while (j < n && _glyphs[j] != Newline)
            {
                int g = _glyphs[j];
                float a = Advance(g);
                if (g == Space)
                {
                    // Only the first space of a run is a break point, so the width saved here
                    // leaves out the spaces before the break.
                    if (j == start || _glyphs[j - 1] != Space) { breakEnd = j; widthAtBreak = w; }
                    w += a;
                    j++;
                    continue;
                }
                // Requiring j > start keeps at least one glyph per line; without it, a glyph wider
                // than the box would loop forever.
                if (w + a > limit && j > start)
                {
                    int next;
                    if (breakEnd > start)
                    {
                        Emit(start, breakEnd, widthAtBreak);
                        next = breakEnd;
                    }
                    else
                    {
                        Emit(start, j, w);
                        next = j;
                    }
                    while (next < n && _glyphs[next] == Space) next++;
                    start = next;
                    wrapped = true;
                    break;
                }
                w += a;
                j++;
            }
            if (wrapped) continue;
            // The range may still end in spaces, but its width ignores them, so trailing spaces do
            // not make a line too wide.
            Emit(start, j, TrimmedWidth(start, j));
            if (j >= n) break;
            // Skips the newline. If it was the last glyph, the next pass emits an empty line and
            // ends.
            start = j + 1;
        }
    }

    private void Emit(int start, int end, float width) => _lines.Add(new Line { Start = start, End = end, Width = width });

    private float TrimmedWidth(int start, int end)
    {
        while (end > start && _glyphs[end - 1] == Space) end--;
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(_glyphs[i]);
        return w;
    }

    private bool Fits(Text text, Vector2 box, float size)
    {
        float lineHeight = _metrics.LineHeight(_font, size) * text.LineSpacing;
        if (_lines.Count > MaxLines(box.Y, size, lineHeight)) return false;
        for (int i = 0; i < _lines.Count; i++)
            if (_lines[i].Width > box.X + Epsilon) return false;
        return true;
    }

    private static int MaxLines(float boxHeight, float size, float lineHeight)
    {
        // The first line needs only the font size, each further one a full line height: height
        // 100, size 36 and line height 40 give 1 + floor(64 / 40) = 2. A box lower than one line
        // gets none.
        if (boxHeight + Epsilon < size) return 0;
        if (!(lineHeight > 0f)) return int.MaxValue;
        double extra = Math.Floor((boxHeight - size + Epsilon) / lineHeight);
        // Caps the count before the cast, as a tiny line height could give a number too large for
        // int.
        return extra >= int.MaxValue - 1 ? int.MaxValue : 1 + (int)extra;
    }

    private void CutToWidth(int index, float maxWidth)
    {
        var line = _lines[index];
        while (line.End > line.Start && TrimmedWidth(line.Start, line.End) > maxWidth + Epsilon) line.End--;
        while (line.End > line.Start && _glyphs[line.End - 1] == Space) line.End--;
        line.Width = TrimmedWidth(line.Start, line.End);
        // Line is a struct, so the changed copy has to be written back.
        _lines[index] = line;
    }

    private void AddEllipsis(int index, float maxWidth)
    {
        float ew = EllipsisWidth();
        // When even the ellipsis is too wide, the line is cut without one.
        if (ew > maxWidth + Epsilon)
        {
            CutToWidth(index, maxWidth);
            return;
        }
        var line = _lines[index];
        while (line.End > line.Start && TrimmedWidth(line.Start, line.End) + ew > maxWidth + Epsilon) line.End--;
        while (line.End > line.Start && _glyphs[line.End - 1] == Space) line.End--;
        line.Width = TrimmedWidth(line.Start, line.End) + ew;
        line.Ellipsis = true;
        _lines[index] = line;
    }

    private bool HasEllipsisGlyph => _metrics.HasGlyph(_font, EllipsisGlyph);

    /// <summary>
    /// Must measure the same characters that BuildString appends: the single glyph, or three dots
    /// if the font lacks it.
    /// </summary>
    private float EllipsisWidth() => HasEllipsisGlyph ? Advance(EllipsisGlyph) : 3f * Advance('.');

    private string BuildString(Line line)
    {
        _builder.Clear();
        Span<char> pair = stackalloc char[2];
        for (int i = line.Start; i < line.End; i++)
        {
            int cp = _glyphs[i];
            // Code points from 0x10000 up take two chars, a surrogate pair.
            if (cp < 0x10000) _builder.Append((char)cp);
            else _builder.Append(pair[..new Rune(cp).EncodeToUtf16(pair)]);
        }
        if (line.Ellipsis)
        {
            if (HasEllipsisGlyph) _builder.Append('\u2026');
            else _builder.Append("...");
        }
        return _builder.ToString();
    }
}
