using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// A window in the UI onto world objects: the backend draws the renderers under <see cref="Subject"/> (and only
/// those), as the world camera would, fitted into this element's rectangle with the subject's position plus
/// <see cref="Offset"/> at the centre and <see cref="VisibleHeight"/> world units from top to bottom. Keep the subject
/// where the world camera never looks, so it is not also drawn in the arena. It takes no presses unless asked.
/// </summary>
public sealed class ObjectPortrait : Graphic
{
    private float _visibleHeight = 2f;

    /// <summary>A portrait that lets presses through.</summary>
    public ObjectPortrait() => RaycastTarget = false;

    /// <summary>The root of the objects shown, or null for none.</summary>
    public Transform? Subject { get; set; }

    /// <summary>World units from the subject's position to the point shown at the centre.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World units of height the rectangle shows; must be positive.</summary>
    public float VisibleHeight
    {
        get => _visibleHeight;
        set => _visibleHeight = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A portrait must show a positive height.");
    }

    /// <summary>The world point shown at the rectangle's centre, or null when there is no live subject.</summary>
    public Vector2? FocusPoint
    {
        get
        {
            var s = Subject;
            if (s == null || s.IsDestroyed || !s.GameObject.ActiveInHierarchy) return null;
            var p = s.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }
}
