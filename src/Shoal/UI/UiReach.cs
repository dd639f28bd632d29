using Shoal.Core;

namespace Shoal.UI;

/// <summary>Whether a widget can be pressed at its centre right now, and what stops it: shared by the driver and the focus.</summary>
internal static class UiReach
{
    /// <summary>True for the widgets a press works: buttons, toggles, tabs, input fields — anything that clicks or takes the keyboard — and the on-screen stick, which takes a press.</summary>
    public static bool IsWidget(Component c) => c is IPointerClickHandler || (c is IKeyboardHandler && c is IPointerDownHandler) || c is Joystick;

    /// <summary>True when the component is alive and wants events (a behaviour must be enabled).</summary>
    public static bool IsLive(Component c) =>
        c.IsAttached && !c.IsDestroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Null when a press at the widget's centre would reach it; otherwise why not (hidden, disabled, covered, with
    /// the covering object). The layout must be current.
    /// </summary>
    public static UiPressStatus? Check(EventSystem events, Component widget, out GameObject? cover)
    {
        cover = null;
        var obj = widget.GameObject;
        if (widget.IsDestroyed || !obj.ActiveInHierarchy || obj.IsDestroyed) return UiPressStatus.Hidden;
        var canvas = obj.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled) return UiPressStatus.Hidden;
        if (widget is Selectable s ? !s.IsInteractable() : !IsLive(widget) || !CanvasGroup.InteractableInHierarchy(obj)) return UiPressStatus.Disabled;
        var rect = obj.GetComponent<RectTransform>();
        if (rect == null || CanvasGroup.AlphaInHierarchy(obj) <= 0f) return UiPressStatus.Hidden;
        var box = rect.WorldRect;
        var screen = events.ScreenSize;
        var c = box.Center;
        if (box.IsEmpty || !(c.X >= 0f && c.Y >= 0f && c.X < screen.X && c.Y < screen.Y)) return UiPressStatus.Hidden;
        var hit = events.Raycast(c);
        if (hit == null) return UiPressStatus.Hidden;
        // The press goes to the nearest handler above what was hit; it must be this widget, not one on top or inside it.
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == obj) return null;
            if (TakesPress(t.GameObject))
            {
                cover = t.GameObject;
                return UiPressStatus.Covered;
            }
        }
        cover = hit;
        return UiPressStatus.Covered;
    }

    /// <summary>An object's path from its root ("Popup/Window/Dim"), for messages.</summary>
    public static string PathOf(GameObject? obj)
    {
        if (obj == null) return "nothing";
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    private static bool TakesPress(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if ((comps[i] is IPointerDownHandler || comps[i] is IPointerClickHandler) && IsLive(comps[i])) return true;
        return false;
    }
}
