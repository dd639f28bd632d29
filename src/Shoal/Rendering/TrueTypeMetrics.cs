using System.Buffers.Binary;

namespace Shoal.Rendering;

/// <summary>
/// Horizontal metrics read from a TrueType file, so text measures the same with and without a window: the backend
/// places every glyph by these advances. A font size is the pixel height from the highest ascender to the lowest
/// descender. Characters outside <see cref="Codepoints"/> measure (and draw) as '?'.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>The code point ranges the game's texts draw from: Latin, punctuation, currency, arrows and a few symbols.</summary>
    public static readonly (int First, int Last)[] GameRanges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2100, 0x214F),
        (0x2190, 0x21FF), (0x2200, 0x22FF), (0x25A0, 0x25FF), (0x2600, 0x26FF),
    };

    private const int Fallback = '?';
    private const int MaxCodepoint = 0x26FF;

    private readonly Dictionary<int, ushort> _advances = new();
    private readonly float _unitsToSize;
    private readonly float _fallbackAdvance;

    private TrueTypeMetrics(ushort unitsPerEm, short ascender, short descender, short lineGap, Dictionary<int, ushort> advances)
    {
        UnitsPerEm = unitsPerEm;
        int span = Math.Max(1, ascender - descender);
        _unitsToSize = 1f / span;
        AscentFraction = ascender * _unitsToSize;
        LineHeightFraction = (span + Math.Max((short)0, lineGap)) * _unitsToSize;
        _advances = advances;
        var sorted = advances.Keys.ToArray();
        Array.Sort(sorted);
        Codepoints = sorted;
        _fallbackAdvance = advances.TryGetValue(Fallback, out var q) ? q * _unitsToSize : 0.5f;
    }

    /// <summary>Font units per em, as the file says.</summary>
    public int UnitsPerEm { get; }

    /// <summary>The code points of <see cref="GameRanges"/> the font has a glyph for, ascending.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>The ascender as a fraction of the font size (the baseline's distance below a line's top).</summary>
    public float AscentFraction { get; }

    /// <summary>The distance from one line's top to the next as a fraction of the font size.</summary>
    public float LineHeightFraction { get; }

    /// <summary>Reads a TrueType file; throws <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static TrueTypeMetrics Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads TrueType bytes; <paramref name="name"/> is used in error messages.</summary>
    public static TrueTypeMetrics Parse(byte[] data, string name = "font")
    {
        try
        {
            var font = new ReadOnlySpan<byte>(data);
            int tables = U16(font, 4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + i * 16;
                uint tag = BinaryPrimitives.ReadUInt32BigEndian(font[rec..]);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
                switch (tag)
                {
                    case 0x68656164: head = offset; break; // "head"
                    case 0x68686561: hhea = offset; break; // "hhea"
                    case 0x686D7478: hmtx = offset; break; // "hmtx"
                    case 0x636D6170: cmap = offset; break; // "cmap"
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
                throw new InvalidDataException($"{name} is not a TrueType font with head, hhea, hmtx and cmap tables");

            ushort unitsPerEm = U16(font, head + 18);
            short ascender = (short)U16(font, hhea + 4);
            short descender = (short)U16(font, hhea + 6);
            short lineGap = (short)U16(font, hhea + 8);
            int metricCount = U16(font, hhea + 34);
            if (unitsPerEm == 0 || metricCount == 0) throw new InvalidDataException($"{name} has no usable metrics");

            var glyphOf = ReadCmap(font, cmap, name);
            var advances = new Dictionary<int, ushort>();
            foreach (var (first, last) in GameRanges)
            {
                for (int cp = first; cp <= last; cp++)
                {
                    if (!glyphOf.TryGetValue(cp, out int glyph) || glyph == 0) continue;
                    int m = Math.Min(glyph, metricCount - 1);
                    advances[cp] = U16(font, hmtx + m * 4);
                }
            }
            if (!advances.ContainsKey(' ')) throw new InvalidDataException($"{name} has no space character");
            return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{name} is cut short or damaged", ex);
        }
    }

    /// <summary>True when the font draws this code point itself (others draw as '?').</summary>
    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize) =>
        (_advances.TryGetValue(codepoint, out var a) ? a * _unitsToSize : _fallbackAdvance) * fontSize;

    /// <summary>The width of one line of text (line breaks are not interpreted).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            w += Advance(cp, fontSize);
        }
        return w;
    }

    /// <summary>The distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    public float LineHeight(float fontSize) => LineHeightFraction * fontSize;

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> font, int cmap, string name)
    {
        int count = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12) format12 = offset;
            else if (format == 4 && format4 < 0) format4 = offset;
        }
        var map = new Dictionary<int, int>();
        if (format12 >= 0)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(format12 + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                int rec = format12 + 16 + g * 12;
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[rec..]);
                int end = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
                for (int cp = start; cp <= Math.Min(end, MaxCodepoint); cp++) map[cp] = glyph + (cp - start);
            }
            return map;
        }
        if (format4 < 0) throw new InvalidDataException($"{name} has no Unicode character map");
        int segCount = U16(font, format4 + 6) / 2;
        int ends = format4 + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            short delta = (short)U16(font, deltas + s * 2);
            int rangeOffset = U16(font, ranges + s * 2);
            for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    int at = ranges + s * 2 + rangeOffset + (cp - start) * 2;
                    glyph = U16(font, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                map[cp] = glyph;
            }
        }
        return map;
    }
}
