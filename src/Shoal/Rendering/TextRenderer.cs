using System.Numerics;

namespace Shoal.Rendering;

/// <summary>
/// Text drawn in the world (name labels, floating score text): anchored at its object's position plus
/// <see cref="Offset"/>, vertically centred there, and always upright, whatever the object's rotation or mirroring.
/// </summary>
public sealed class TextRenderer : Renderer2D
{
    /// <summary>The text; null or empty draws nothing.</summary>
    public string? Text { get; set; }

    /// <summary>The height of a line in world units, before the transform's scale.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>Horizontal placement against the anchor.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>World offset of the anchor from the object's position (not rotated with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The outline colour (the art's dark navy by default).</summary>
    public Color OutlineColor { get; set; } = Color.FromBytes(0x0A, 0x23, 0x42);

    /// <summary>The outline's thickness in screen pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The world point the text is anchored at.</summary>
    public Vector2 Anchor
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }

    /// <summary>The line height in world units after the magnitude of the transform's scale.</summary>
    public float WorldFontSize
    {
        get
        {
            var s = Transform.LossyScale;
            return FontSize * MathF.Abs(s.Y);
        }
    }
}
