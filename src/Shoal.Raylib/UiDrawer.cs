using System.Numerics;
using Raylib_cs;
using Shoal.Rendering;
using Shoal.UI;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Image = Shoal.UI.Image;

namespace Shoal.Raylib;

/// <summary>
/// Draws the UI's draw list: canvases in sorting order, images (plain, stretched, nine-sliced, filled across, down
/// or round), texts line by line as laid out (with outlines), each clipped to its scroll view's mask.
/// </summary>
public sealed class UiDrawer
{
    private readonly TextureStore _textures;
    private readonly TextPainter _text;
    private readonly UiDrawList _list = new();
    private readonly List<float> _angles = new();
    private bool _scissor;
    private UiRect _scissorRect;

    /// <summary>Draws sprites from <paramref name="textures"/> and texts with <paramref name="text"/>.</summary>
    public UiDrawer(TextureStore textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Lays out and draws every canvas of <paramref name="events"/>.</summary>
    public void Draw(EventSystem events)
    {
        events.CollectDrawList(_list);
        var items = _list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Clip(item);
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
        if (_scissor)
        {
            RL.EndScissorMode();
            _scissor = false;
        }
        DrawnLastFrame = items.Count;
    }

    private void Clip(in UiDrawItem item)
    {
        if (item.HasClip == _scissor && (!item.HasClip || item.Clip == _scissorRect)) return;
        if (_scissor) RL.EndScissorMode();
        _scissor = item.HasClip;
        _scissorRect = item.Clip;
        if (!_scissor) return;
        int x = (int)MathF.Floor(item.Clip.X), y = (int)MathF.Floor(item.Clip.Y);
        int r = (int)MathF.Ceiling(item.Clip.Right), b = (int)MathF.Ceiling(item.Clip.Bottom);
        RL.BeginScissorMode(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = item.Color.ToRl();
        var rect = item.Rect;
        if (image.Sprite == null)
        {
            var filled = image.FilledRect(rect, out _);
            RL.DrawRectangleRec(new Rectangle(filled.X, filled.Y, filled.Width, filled.Height), color);
            return;
        }
        bool found = _textures.TryGet(image.Sprite, out var texture, out _);
        if (!found)
        {
            float b = PlaceholderArt.Border;
            QuadBatch.DrawSliced(texture, rect.Min, new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom), new Vector4(b, b, b, b), 0.5f, color);
            return;
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, image, rect, color);
            return;
        }
        var border = image.EffectiveBorder;
        if (image.Type == ImageType.Sliced && !border.IsZero)
        {
            QuadBatch.DrawSliced(texture, rect.Min, new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom),
                new Vector4(border.Left, border.Top, border.Right, border.Bottom), item.Scale.X, color);
            return;
        }
        var part = image.FilledRect(rect, out var source);
        QuadBatch.DrawRect(texture,
            new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height),
            new Rectangle(part.X, part.Y, part.Width, part.Height), color);
    }

    /// <summary>A round fill: a fan from the centre to the rectangle's edge, corners included so the edge stays straight.</summary>
    private void DrawRadial(Texture2D texture, Image image, UiRect rect, RlColor color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        // Screen y points down, so growing angles turn clockwise; origin 0 is the top.
        float start = (image.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);
        _angles.Clear();
        _angles.Add(start);
        float cornerAngle = MathF.Atan2(hh, hw) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[] { -180f + cornerAngle, -cornerAngle, cornerAngle, 180f - cornerAngle };
        for (int turn = -1; turn <= 1; turn++)
            foreach (float corner in corners)
            {
                float a = corner + turn * 360f;
                if (sweep > 0f ? a > start && a < start + sweep : a < start && a > start + sweep) _angles.Add(a);
            }
        _angles.Add(start + sweep);
        _angles.Sort();
        if (sweep < 0f) _angles.Reverse();

        Rlgl.CheckRenderBatchLimit(3 * _angles.Count);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(c, hw, hh, _angles[0]);
        for (int i = 1; i < _angles.Count; i++)
        {
            var next = Edge(c, hw, hh, _angles[i]);
            float cross = (prev.X - c.X) * (next.Y - c.Y) - (prev.Y - c.Y) * (next.X - c.X);
            // Front faces turn counter-clockwise on screen; the library culls the others.
            if (cross < 0f) { Vertex(c, rect); Vertex(prev, rect); Vertex(next, rect); }
            else { Vertex(c, rect); Vertex(next, rect); Vertex(prev, rect); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static void Vertex(Vector2 p, UiRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        var layout = text.Layout;
        float size = layout.FontSize * item.Scale.Y;
        if (size < 1f) return;
        var color = item.Color.ToRl();
        float outline = text.OutlineWidth * item.Scale.Y;
        var outlineColor = text.OutlineColor.ToRl(item.Alpha);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            _text.DrawLine(line.Text, item.ToScreen(new Vector2(line.X, line.Y)), size, color, outline, outlineColor);
        }
    }
}
