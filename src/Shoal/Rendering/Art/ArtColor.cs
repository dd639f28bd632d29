using System.Globalization;

namespace Shoal.Rendering.Art;

/// <summary>A straight (not premultiplied) RGBA colour with channels in [0, 1], as recipes write it.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly ArtColor White = new(1f, 1f, 1f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA"; returns false for anything else.</summary>
    public static bool TryParse(string? text, out ArtColor color)
    {
        color = default;
        if (text is null || text.Length < 4 || text[0] != '#') return false;
        string hex = text[1..];
        if (hex.Length == 3) hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new ArtColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Parses a colour or throws <see cref="FormatException"/>.</summary>
    public static ArtColor Parse(string text) =>
        TryParse(text, out ArtColor c) ? c : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");

    /// <summary>Linear blend towards <paramref name="other"/> by <paramref name="t"/> (all four channels).</summary>
    public ArtColor Lerp(ArtColor other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>Blends only the colour towards <paramref name="other"/>, keeping this alpha.</summary>
    public ArtColor MixRgb(ArtColor other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A);

    /// <summary>A darker, slightly richer shade: what outlines and shade bands are drawn in.</summary>
    public ArtColor Darken(float amount)
    {
        float k = 1f - amount;
        // Pull the darkest channel down harder so the shade keeps its hue instead of turning grey.
        float min = MathF.Min(R, MathF.Min(G, B));
        float sat = 1f + amount * 0.35f;
        float r = Math.Clamp(min + (R - min) * sat, 0f, 1f) * k;
        float g = Math.Clamp(min + (G - min) * sat, 0f, 1f) * k;
        float b = Math.Clamp(min + (B - min) * sat, 0f, 1f) * k;
        return new ArtColor(r, g, b, A);
    }

    /// <summary>The same colour with another alpha.</summary>
    public ArtColor WithAlpha(float a) => new(R, G, B, a);

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
