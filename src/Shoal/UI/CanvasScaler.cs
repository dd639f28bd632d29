using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Sets how many window pixels one canvas unit covers. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> a screen
/// is laid out once at the reference resolution (1920 × 1080 by default) and drawn at any window size.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(1920f, 1080f);
    private ScreenMatchMode _matchMode = ScreenMatchMode.Expand;
    private float _match = 0.5f;
    private float _scaleFactor = 1f;
    private bool _swapForPortrait;

    /// <summary>Changes with every setting, so the canvas knows to recompute.</summary>
    internal int Version { get; private set; } = 1;

    /// <summary>Fixed pixels or following the window.</summary>
    public CanvasScaleMode Mode { get => _mode; set { _mode = value; Version++; } }

    /// <summary>The resolution the screens are laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
            _reference = value;
            Version++;
        }
    }

    /// <summary>How the reference maps onto the window (Expand by default, so a landscape layout also fits a portrait window).</summary>
    public ScreenMatchMode MatchMode { get => _matchMode; set { _matchMode = value; Version++; } }

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); Version++; } }

    /// <summary>For <see cref="CanvasScaleMode.ConstantPixelSize"/>: window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
            _scaleFactor = value;
            Version++;
        }
    }

    /// <summary>When set, a window taller than wide uses the reference resolution turned on its side (1080 × 1920).</summary>
    public bool SwapReferenceForPortrait { get => _swapForPortrait; set { _swapForPortrait = value; Version++; } }

    /// <summary>The reference resolution in effect for a window of <paramref name="screen"/> pixels.</summary>
    public Vector2 EffectiveReference(Vector2 screen) =>
        _swapForPortrait && screen.Y > screen.X ? new Vector2(_reference.Y, _reference.X) : _reference;

    /// <summary>Window pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        float w = MathF.Max(1f, screen.X), h = MathF.Max(1f, screen.Y);
        var reference = EffectiveReference(screen);
        float sx = w / reference.X, sy = h / reference.Y;
        return _matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _match)),
        };
    }

    internal override void OnAttached()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas) canvas.Scaler = this;
    }

    internal override void OnDetached()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas && canvas.Scaler == this) canvas.Scaler = null;
    }
}
