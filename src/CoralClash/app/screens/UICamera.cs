using System.Numerics;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The view display copies are drawn through: a picture (<see cref="ObjectPortrait"/>) on a screen shows the copies'
/// world, its centre on the picture's focus point, so a copy draws with its screen (above the screens below, under
/// anything opened over it), never through the follow camera. It converts between canvas units (from the picture's
/// centre, y down) and that world; headless it only converts.
/// </summary>
public sealed class UICamera
{
    /// <summary>A view through <paramref name="portrait"/>, which is <paramref name="canvasHeight"/> canvas units high.</summary>
    public UICamera(ObjectPortrait portrait, float canvasHeight)
    {
        Portrait = portrait ?? throw new ArgumentNullException(nameof(portrait));
        if (!(canvasHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(canvasHeight), canvasHeight, "a picture has a positive height");
        CanvasHeight = canvasHeight;
    }

    /// <summary>The picture drawn through.</summary>
    public ObjectPortrait Portrait { get; }

    /// <summary>Canvas units of the picture's height.</summary>
    public float CanvasHeight { get; }

    private float WorldPerCanvas => Portrait.VisibleHeight / CanvasHeight;

    /// <summary>The copies' world point under <paramref name="canvas"/> (canvas units from the picture's centre, y down), or null with nothing shown.</summary>
    public Vector2? CanvasToWorld(Vector2 canvas)
    {
        if (Portrait.FocusPoint is not { } focus) return null;
        float k = WorldPerCanvas;
        return new Vector2(focus.X + canvas.X * k, focus.Y - canvas.Y * k);
    }

    /// <summary>Where the world point <paramref name="world"/> shows, in canvas units from the picture's centre (y down), or null with nothing shown.</summary>
    public Vector2? WorldToCanvas(Vector2 world)
    {
        if (Portrait.FocusPoint is not { } focus) return null;
        float k = WorldPerCanvas;
        return new Vector2((world.X - focus.X) / k, -(world.Y - focus.Y) / k);
    }
}
