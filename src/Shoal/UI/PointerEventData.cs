using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// The state of one pointer (the mouse or one touch) as the event system routes it. One instance per pointer is
/// reused for all its events, so handlers read it during the call and keep copies of what they need.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>Which pointer: 0 is the mouse (or the first touch).</summary>
    public int PointerId { get; }

    /// <summary>The position in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous event of this pointer, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event; positive is up (away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the held pointer has moved past the drag threshold and a drag handler took it.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag needs the threshold; a potential-drag handler may turn it off to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while releasing the pointer would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The handler that took the press (it hears the release), or null.</summary>
    public Component? PressHandler { get; internal set; }

    /// <summary>The handler that takes (or would take) the drag, or null.</summary>
    public Component? DragHandler { get; internal set; }

    /// <summary>The top-most raycast target under the pointer at the press, or null.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The top-most raycast target under the pointer now, or null.</summary>
    public GameObject? Hovered { get; internal set; }
}
