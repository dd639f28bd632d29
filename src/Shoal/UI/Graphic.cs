using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// Something the backend draws in a UI element's rectangle (an image or a text). It is drawn in
/// <see cref="DrawColor"/> (its colour times the tint a widget gives it for its state) times the alpha of the canvas
/// groups above it. A graphic that is a <see cref="RaycastTarget"/> takes pointer presses and hides what is under it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The colour, with alpha.</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>A widget's state colour (pressed, disabled), multiplied into <see cref="Color"/>; white leaves it as it is.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with, before canvas-group alpha.</summary>
    public Color DrawColor => _color * Tint;

    /// <summary>Whether pointer presses stop at this graphic (and reach the widgets on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    internal override void OnAttached() =>
        RectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
