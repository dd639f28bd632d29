using System.Numerics;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// A sprite (by name, such as "ui/panel" or "icon/gem") drawn in the element's rectangle. Without a sprite it is a
/// plain rectangle in its colour (fades, dimmers); with alpha 0 it draws nothing but still takes presses.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite's name, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For filled images: how much is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>For filled images: the direction of growth.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For filled images: the edge (or, radial, the side) the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills: whether the fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>When set, the sprite keeps its proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The nine-slice border to use instead of the sprite's own, in sprite pixels; null uses the sprite's.</summary>
    public SliceBorder? Border { get; set; }

    /// <summary>The sprite's information from the world's sprite catalogue, or null when unknown.</summary>
    public SpriteInfo? SpriteInfo =>
        Sprite != null && World.Services.Find<SpriteCatalog>() is { } catalog && catalog.TryGet(Sprite, out var info) ? info : null;

    /// <summary>The sprite's size in pixels (its natural size in canvas units), or null when the sprite is unknown.</summary>
    public Vector2? NaturalSize => SpriteInfo is { } info ? new Vector2(info.Width, info.Height) : null;

    /// <summary>The nine-slice border in effect: the override, else the sprite's, else none.</summary>
    public SliceBorder EffectiveBorder => Border ?? SpriteInfo?.Border ?? SliceBorder.None;

    /// <summary>Sets a sprite and, when <paramref name="nativeSize"/> is set and the sprite is known, its natural size.</summary>
    public void SetSprite(string? sprite, bool nativeSize = false)
    {
        Sprite = sprite;
        if (nativeSize) SetNativeSize();
    }

    /// <summary>Sizes the element to the sprite's natural size; false (nothing changes) when the sprite is unknown.</summary>
    public bool SetNativeSize()
    {
        if (NaturalSize is not { } size) return false;
        RectTransform.SetSizeWithCurrentAnchors(size);
        return true;
    }

    /// <summary>
    /// The rectangle the sprite covers inside <paramref name="rect"/>: the whole of it, or with preserve aspect the
    /// largest centred part with the sprite's proportions.
    /// </summary>
    public UiRect FitRect(UiRect rect)
    {
        if (!PreserveAspect || NaturalSize is not { } natural || !(natural.X > 0f) || !(natural.Y > 0f) || rect.IsEmpty) return rect;
        float scale = MathF.Min(rect.Width / natural.X, rect.Height / natural.Y);
        var size = natural * scale;
        return new UiRect(rect.X + (rect.Width - size.X) * 0.5f, rect.Y + (rect.Height - size.Y) * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// For horizontal and vertical fills: the part of <paramref name="rect"/> to draw and, in <paramref name="source"/>,
    /// the matching part of the sprite as fractions (0..1 from its top-left). Other images return the whole.
    /// </summary>
    public UiRect FilledRect(UiRect rect, out UiRect source)
    {
        source = new UiRect(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return rect;
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            bool fromRight = FillOrigin == 1;
            source = new UiRect(fromRight ? 1f - f : 0f, 0f, f, 1f);
            return new UiRect(fromRight ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
        }
        float h = rect.Height * f;
        bool fromBottom = FillOrigin == 1;
        source = new UiRect(0f, fromBottom ? 1f - f : 0f, 1f, f);
        return new UiRect(rect.X, fromBottom ? rect.Bottom - h : rect.Y, rect.Width, h);
    }
}
