using System.Numerics;
using Shoal.Core;
using Shoal.UI;

namespace CoralClash.Tests.Support;

/// <summary>Reaches the match's HUD widgets and points at them, as the mouse would.</summary>
internal static class HudProbe
{
    /// <summary>The world's event system, for pointer presses, moves and releases in window pixels.</summary>
    public static EventSystem Ui(MatchHarness h) => EventSystem.Of(h.World);

    /// <summary>The widget's centre in window pixels (its layout as last drawn).</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>The one active widget of type <typeparamref name="T"/>.</summary>
    public static T Find<T>(MatchHarness h) where T : Component =>
        h.World.FindObjectOfType<T>() ?? throw new InvalidOperationException("the HUD has no " + typeof(T).Name);
}
