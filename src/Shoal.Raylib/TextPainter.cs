using System.Numerics;
using Shoal.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shoal.Raylib;

/// <summary>Draws and measures text with the game's font, or with the library's built-in font when it failed to load.</summary>
public sealed class TextPainter
{
    private readonly RaylibFont? _font;

    /// <summary>Paints with <paramref name="font"/>; null uses the built-in font.</summary>
    public TextPainter(RaylibFont? font) => _font = font;

    /// <summary>The game's font metrics, or null when the built-in font is in use.</summary>
    public TrueTypeMetrics? Metrics => _font?.Metrics;

    /// <summary>The width of one line at <paramref name="fontSize"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize)
    {
        if (_font != null) return _font.MeasureWidth(line, fontSize);
        return RL.MeasureTextEx(RL.GetFontDefault(), line.ToString(), fontSize, fontSize / 10f).X;
    }

    /// <summary>The distance between the tops of two lines.</summary>
    public float LineHeight(float fontSize) => _font?.Metrics.LineHeight(fontSize) ?? fontSize * 1.15f;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, outlined when <paramref name="outlineWidth"/> is above zero.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float fontSize, RlColor color, float outlineWidth = 0f, RlColor outline = default)
    {
        if (_font != null)
        {
            _font.DrawLine(line, topLeft, fontSize, color, outlineWidth, outline);
            return;
        }
        var text = line.ToString();
        var def = RL.GetFontDefault();
        if (outlineWidth > 0f && outline.A > 0)
        {
            outline = RaylibFont.OutlineCopyColor(outline);
            for (int s = 0; s < 8; s++)
            {
                float a = s * MathF.Tau / 8f;
                RL.DrawTextEx(def, text, topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, fontSize, fontSize / 10f, outline);
            }
        }
        RL.DrawTextEx(def, text, topLeft, fontSize, fontSize / 10f, color);
    }

    /// <summary>Draws one line as <see cref="DrawLine(ReadOnlySpan{char}, Vector2, float, RlColor, float, RlColor)"/> does, in engine colours.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float fontSize, Color color, float outlineWidth, Color outline) =>
        DrawLine(line, topLeft, fontSize, color.ToRl(), outlineWidth, outline.ToRl());

    /// <summary>
    /// Draws text that may hold line breaks, each line placed horizontally by <paramref name="alignment"/> against
    /// <paramref name="anchorX"/>, the block starting at <paramref name="top"/>.
    /// </summary>
    public void DrawBlock(ReadOnlySpan<char> text, float anchorX, float top, float fontSize, TextAlignment alignment,
        RlColor color, float outlineWidth = 0f, RlColor outline = default)
    {
        float lineHeight = LineHeight(fontSize);
        float y = top;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            float w = alignment == TextAlignment.Left ? 0f : MeasureWidth(line, fontSize);
            float x = alignment switch { TextAlignment.Center => anchorX - w * 0.5f, TextAlignment.Right => anchorX - w, _ => anchorX };
            DrawLine(line, new Vector2(x, y), fontSize, color, outlineWidth, outline);
            if (nl < 0) break;
            text = text[(nl + 1)..];
            y += lineHeight;
        }
    }

    /// <summary>How many lines the text has.</summary>
    public static int LineCount(ReadOnlySpan<char> text)
    {
        int n = 1;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }
}
