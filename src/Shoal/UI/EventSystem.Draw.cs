using System.Numerics;
using Shoal.Core;

namespace Shoal.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// Fills <paramref name="list"/> with what to draw, back to front: canvases by sorting order, and in each canvas
    /// parents before children and earlier siblings before later ones. Inactive objects, disabled graphics, fully
    /// transparent branches, empty rectangles and graphics wholly outside their mask are left out.
    /// </summary>
    public void CollectDrawList(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.ItemList.Clear();
        UpdateLayout();
        SortCanvases();
        var screen = new UiRect(0f, 0f, _screenSize.X, _screenSize.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            Walk(list.ItemList, canvas, canvas.Transform, 1f, screen, false, 1f, Vector2.Zero);
        }
    }

    /// <summary>
    /// Adds one branch. Press looks (<see cref="RectTransform.VisualScale"/>) compose into a uniform scale
    /// <paramref name="k"/> and offset <paramref name="b"/> applied to every window position below.
    /// </summary>
    private static void Walk(List<UiDrawItem> into, Canvas canvas, Transform t, float alpha, UiRect clip, bool hasClip, float k, Vector2 b)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        RectTransform? rect = null;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g: alpha *= g.Alpha; break;
                case RectTransform r: rect = r; break;
                case RectMask m when m.Enabled: masked = true; break;
            }
        }
        if (alpha <= 0f) return;

        UiRect world = default;
        if (rect != null)
        {
            float v = rect.VisualScale;
            if (v != 1f && float.IsFinite(v))
            {
                var pivot = k * rect.PivotScreenPosition + b;
                b = v * b + (1f - v) * pivot;
                k *= v;
            }
            var raw = rect.WorldRect;
            world = new UiRect(raw.X * k + b.X, raw.Y * k + b.Y, raw.Width * k, raw.Height * k);
            var s = rect.ScreenScale;
            var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * k;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                var r = g is Image image ? image.FitRect(world) : world;
                if (r.IsEmpty || (hasClip && !r.Overlaps(clip))) continue;
                if (g is Text text && text.Layout.Lines.Count == 0) continue;
                var color = g.DrawColor;
                color = color.WithAlpha(color.A * alpha);
                if (color.A <= 0f) continue;
                into.Add(new UiDrawItem(g, canvas, r, scale, clip, hasClip, alpha, color));
            }
            if (masked)
            {
                clip = hasClip ? clip.Intersect(world) : world;
                hasClip = true;
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Canvas>() != null) continue;
            Walk(into, canvas, child, alpha, clip, hasClip, k, b);
        }
    }
}
