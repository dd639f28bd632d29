using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// The top-most raycast target under a window pixel, or null: canvases from the highest sorting order down, and in
    /// each canvas later siblings before earlier ones and children before their parent. Masks hide what lies outside
    /// them, and a canvas group that does not block raycasts hides its whole branch.
    /// </summary>
    public GameObject? Raycast(Vector2 screen)
    {
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return null;
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = RaycastNode(canvas.Transform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>True when a raycast target lies under the window pixel.</summary>
    public bool IsOverUi(Vector2 screen) => Raycast(screen) != null;

    private static GameObject? RaycastNode(Transform t, Vector2 p)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        RectTransform? rect = null;
        Graphic? graphic = null;
        bool masked = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when !g.BlocksRaycasts: return null;
                case RectMask m when m.Enabled: masked = true; break;
                case Graphic gr when graphic == null && gr.RaycastTarget && gr.IsActiveAndEnabled: graphic = gr; break;
                case RectTransform r: rect = r; break;
            }
        }
        if (masked && rect != null && !rect.WorldRect.Contains(p)) return null;
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            // A canvas below another is a layer of its own and is asked in its own turn.
            if (child.GameObject.GetComponent<Canvas>() != null) continue;
            var hit = RaycastNode(child, p);
            if (hit != null) return hit;
        }
        return graphic != null && graphic.RectTransform.WorldRect.Contains(p) ? obj : null;
    }
}
