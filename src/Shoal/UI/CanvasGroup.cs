using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Settings for a whole branch of the UI: its alpha multiplies into every graphic below, and turning off
/// <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> applies to every element below, whatever they say.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }

    /// <summary>When false, no widget below reacts to the pointer or the keyboard (they still block what is under them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the pointer: presses fall through to what is underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when a group on the object or any ancestor turns interaction off.</summary>
    public static bool InteractableInHierarchy(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The product of the alphas of the groups on the object and its ancestors.</summary>
    public static float AlphaInHierarchy(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null) a *= g.Alpha;
        }
        return a;
    }
}
