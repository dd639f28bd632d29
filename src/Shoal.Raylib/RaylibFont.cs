using System.Numerics;
using Raylib_cs;
using Shoal.Diagnostics;
using Shoal.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shoal.Raylib;

/// <summary>
/// A TrueType font rasterised at a few sizes, drawn glyph by glyph at the advances of its
/// <see cref="TrueTypeMetrics"/>, so text lands exactly where headless layout measured it. Each draw picks the
/// smallest atlas at least as large as the text, which keeps small and large text crisp under bilinear filtering.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    private const string Category = "Fonts";
    private static readonly int[] AtlasSizes = { 24, 48, 96, 160 };

    private readonly Font[] _atlases;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallbackIndex;

    private RaylibFont(TrueTypeMetrics metrics, Font[] atlases)
    {
        Metrics = metrics;
        _atlases = atlases;
        var font = atlases[0];
        for (int i = 0; i < font.GlyphCount; i++) _glyphIndex[font.Glyphs[i].Value] = i;
        _fallbackIndex = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>The metrics glyphs are placed by.</summary>
    public TrueTypeMetrics Metrics { get; }

    /// <summary>Loads a TTF file at every atlas size with every glyph of the game's ranges; null (logged) when it cannot.</summary>
    public static RaylibFont? Load(string path, ILogger log)
    {
        TrueTypeMetrics metrics;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
            metrics = TrueTypeMetrics.Parse(data, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error(Category, $"cannot load the font {path}: {ex.Message}; texts use the built-in font");
            return null;
        }
        var codepoints = metrics.Codepoints.ToArray();
        var atlases = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = RL.LoadFontFromMemory(".ttf", data, AtlasSizes[i], codepoints, codepoints.Length);
            if (!RL.IsFontValid(atlases[i]) || atlases[i].GlyphCount != codepoints.Length)
            {
                log.Error(Category, $"cannot rasterise the font {path} at {AtlasSizes[i]} px; texts use the built-in font");
                for (int k = 0; k <= i; k++) if (RL.IsFontValid(atlases[k])) RL.UnloadFont(atlases[k]);
                return null;
            }
            RL.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }
        log.Info(Category, $"loaded {Path.GetFileName(path)} with {codepoints.Length} glyphs at {string.Join("/", AtlasSizes)} px");
        return new RaylibFont(metrics, atlases);
    }

    /// <summary>The width of one line of text at <paramref name="fontSize"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Metrics.MeasureWidth(text, fontSize);

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="topLeft"/> (pixels). An outline is drawn first,
    /// <paramref name="outlineWidth"/> pixels round every glyph, when that is above zero.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor color, float outlineWidth = 0f, RlColor outline = default)
    {
        if (fontSize <= 0f || text.IsEmpty) return;
        var atlas = Pick(fontSize);
        if (outlineWidth > 0f && outline.A > 0)
        {
            // Copies of the text pushed out in a ring of directions make a solid outline without a shader.
            int steps = outlineWidth <= 1.5f ? 8 : 16;
            outline = OutlineCopyColor(outline);
            for (int s = 0; s < steps; s++)
            {
                float angle = s * (MathF.Tau / steps);
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                DrawGlyphs(atlas, text, topLeft + offset, fontSize, outline);
            }
        }
        DrawGlyphs(atlas, text, topLeft, fontSize, color);
    }

    /// <summary>
    /// The colour of one outline copy: the copies overlap about four deep, so a see-through outline gives each a
    /// fainter alpha whose stack comes back to the one asked for (fading text then fades its outline too).
    /// </summary>
    internal static RlColor OutlineCopyColor(RlColor outline)
    {
        if (outline.A == 255) return outline;
        float a = outline.A / 255f;
        float copy = 1f - MathF.Pow(1f - a, 0.25f);
        return new RlColor(outline.R, outline.G, outline.B, (byte)Math.Clamp((int)MathF.Round(copy * 255f), 0, 255));
    }

    /// <summary>Frees the atlases; the window must still be open.</summary>
    public void Dispose()
    {
        foreach (var f in _atlases) RL.UnloadFont(f);
    }

    private Font Pick(float fontSize)
    {
        for (int i = 0; i < _atlases.Length; i++)
            if (_atlases[i].BaseSize >= fontSize * 0.95f) return _atlases[i];
        return _atlases[^1];
    }

    private void DrawGlyphs(Font atlas, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor color)
    {
        float scale = fontSize / atlas.BaseSize;
        float pad = atlas.GlyphPadding;
        float pen = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            int index = _glyphIndex.TryGetValue(cp, out int gi) && Metrics.HasGlyph(cp) ? gi : _fallbackIndex;
            if (cp != ' ' && cp != 0xA0)
            {
                var glyph = atlas.Glyphs[index];
                var rec = atlas.Recs[index];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                // Whole-pixel placement keeps strokes sharp; the advance itself stays fractional.
                var dst = new Rectangle(MathF.Round(pen + (glyph.OffsetX - pad) * scale), MathF.Round(topLeft.Y + (glyph.OffsetY - pad) * scale),
                    src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            pen += Metrics.Advance(Metrics.HasGlyph(cp) ? cp : '?', fontSize);
        }
    }
}
