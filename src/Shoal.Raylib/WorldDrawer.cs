using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>Draws a world's renderers through a <see cref="WorldView"/>, back to front, skipping what is off screen.</summary>
public sealed class WorldDrawer
{
    private readonly TextureStore _textures;
    private readonly TextPainter _text;
    private readonly List<Renderer2D> _drawList = new();
    private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Draws sprites from <paramref name="textures"/> and texts with <paramref name="text"/>.</summary>
    public WorldDrawer(TextureStore textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws every visible renderer of <paramref name="world"/>.</summary>
    public void Draw(World world, in WorldView view)
    {
        RendererRegistry.Of(world).CollectInDrawOrder(_drawList);
        int drawn = 0;
        for (int i = 0; i < _drawList.Count; i++)
        {
            bool done = _drawList[i] switch
            {
                SpriteRenderer s => DrawSprite(s, view),
                TextRenderer t => DrawText(t, view),
                ShapeRenderer sh => DrawShape(sh, view),
                _ => false,
            };
            if (done) drawn++;
        }
        DrawnLastFrame = drawn;
    }

    private bool DrawSprite(SpriteRenderer r, in WorldView view)
    {
        if (r.Sprite == null) return false;
        bool found = _textures.TryGet(r.Sprite, out var texture, out var info);
        r.GetWorldCorners(info, _corners);
        var tl = view.WorldToScreen(_corners[0]);
        var tr = view.WorldToScreen(_corners[1]);
        var br = view.WorldToScreen(_corners[2]);
        var bl = view.WorldToScreen(_corners[3]);
        float minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
        float maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        float minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
        float maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        if (maxX < 0f || maxY < 0f || minX > view.ScreenWidth || minY > view.ScreenHeight) return false;

        if (!found)
        {
            // A missing sprite keeps its place and size as a thin neutral frame, whatever its size.
            float b = PlaceholderArt.Border;
            QuadBatch.DrawSliced(texture, tl, tr, bl, new Vector4(b, b, b, b), 0.5f, r.Color.ToRl());
            return true;
        }
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        QuadBatch.Draw(texture.Id, tl, tr, br, bl, new Vector4(u0, v0, u1, v1), r.Color.ToRl());
        return true;
    }

    private bool DrawText(TextRenderer t, in WorldView view)
    {
        if (string.IsNullOrEmpty(t.Text)) return false;
        float px = t.WorldFontSize * view.PixelsPerUnit;
        if (px < 2f) return false;
        var anchor = view.WorldToScreen(t.Anchor);
        float height = _text.LineHeight(px) * TextPainter.LineCount(t.Text);
        if (anchor.Y + height < 0f || anchor.Y - height > view.ScreenHeight) return false;
        _text.DrawBlock(t.Text, anchor.X, anchor.Y - height * 0.5f, px, t.Alignment, t.Color.ToRl(), t.OutlineWidth, t.OutlineColor.ToRl(t.Color.A));
        return true;
    }

    private bool DrawShape(ShapeRenderer s, in WorldView view)
    {
        var color = s.Color.ToRl();
        float width = MathF.Max(1f, s.LineWidth);
        switch (s.Kind)
        {
            case ShapeKind.Circle:
            {
                var c = view.WorldToScreen(s.ToWorld(Vector2.Zero));
                var scale = s.Transform.LossyScale;
                float radius = s.Size.X * 0.5f * MathF.Abs(scale.X) * view.PixelsPerUnit;
                if (s.Filled) RL.DrawCircleV(c, radius, color);
                else RL.DrawRing(c, MathF.Max(0f, radius - width), radius, 0f, 360f, 48, color);
                return true;
            }
            case ShapeKind.Box:
            {
                var h = s.Size * 0.5f;
                var tl = view.WorldToScreen(s.ToWorld(new Vector2(-h.X, h.Y)));
                var tr = view.WorldToScreen(s.ToWorld(new Vector2(h.X, h.Y)));
                var br = view.WorldToScreen(s.ToWorld(new Vector2(h.X, -h.Y)));
                var bl = view.WorldToScreen(s.ToWorld(new Vector2(-h.X, -h.Y)));
                if (s.Filled)
                {
                    QuadBatch.Draw(_textures.White.Id, tl, tr, br, bl, new Vector4(0f, 0f, 1f, 1f), color);
                }
                else
                {
                    RL.DrawLineEx(tl, tr, width, color);
                    RL.DrawLineEx(tr, br, width, color);
                    RL.DrawLineEx(br, bl, width, color);
                    RL.DrawLineEx(bl, tl, width, color);
                }
                return true;
            }
            default:
            {
                var a = view.WorldToScreen(s.ToWorld(Vector2.Zero));
                var b = view.WorldToScreen(s.ToWorld(s.LineEnd));
                RL.DrawLineEx(a, b, width, color);
                return true;
            }
        }
    }
}
