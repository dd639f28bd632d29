using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>Draws a world's renderers through a <see cref="WorldView"/>, back to front, skipping what is off screen.</summary>
public sealed class WorldDrawer
{
    private readonly TextureStore _textures;
    private readonly TextPainter _text;
    private const string ParticleSprite = "fx/particle";

    private readonly List<Renderer2D> _drawList = new();
    private readonly List<Renderer2D> _branchList = new();
    private readonly CoveredQuads _covered = new();

    /// <summary>Draws sprites from <paramref name="textures"/> and texts with <paramref name="text"/>.</summary>
    public WorldDrawer(TextureStore textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Draws every visible renderer of <paramref name="world"/>, first clearing the screen to <paramref name="clear"/>
    /// when given, unless the first picture drawn is opaque and covers the whole screen (it replaces every pixel anyway).
    /// </summary>
    public void Draw(World world, in WorldView view, Raylib_cs.Color? clear = null)
    {
        RendererRegistry.Of(world).CollectInDrawOrder(_drawList);
        if (clear is { } colour && !(_drawList.Count > 0 && _drawList[0] is SpriteRenderer first && CoversScreen(first, view)))
            RL.ClearBackground(colour);
        int drawn = 0;
        for (int i = 0; i < _drawList.Count; i++)
            if (DrawOne(_drawList[i], view)) drawn++;
        DrawnLastFrame = drawn;
    }

    /// <summary>Draws only the visible renderers under <paramref name="root"/> (it included), in their drawing order, through <paramref name="view"/>.</summary>
    public void DrawBranch(World world, Transform root, in WorldView view)
    {
        RendererRegistry.Of(world).CollectInDrawOrder(_branchList);
        for (int i = 0; i < _branchList.Count; i++)
        {
            var r = _branchList[i];
            if (IsUnder(r.Transform, root)) DrawOne(r, view);
        }
        _branchList.Clear();
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }

    private bool DrawOne(Renderer2D r, in WorldView view) => r switch
    {
        SpriteRenderer s => DrawSprite(s, view),
        TextRenderer t => DrawText(t, view),
        ShapeRenderer sh => DrawShape(sh, view),
        ParticleEmitter p => DrawParticles(p, view),
        _ => false,
    };

    // True when the sprite would be drawn solid (see DrawSprite) over every pixel centre of the screen.
    private bool CoversScreen(SpriteRenderer r, in WorldView view)
    {
        if (!r.Enabled || r.Sprite == null || r.DrawMode == SpriteDrawMode.Sliced || r.Color.ToRl().A != 255) return false;
        if (!_textures.TryGetQuiet(r.Sprite, out var texture) || !_textures.IsOpaque(texture)) return false;
        _textures.TryGet(r.Sprite, out _, out var info);
        Frame(r, info, view, out var tl, out var across, out var down);
        return Inside(tl, across, down, new Vector2(0f, 0f)) && Inside(tl, across, down, new Vector2(view.ScreenWidth, 0f))
            && Inside(tl, across, down, new Vector2(0f, view.ScreenHeight)) && Inside(tl, across, down, new Vector2(view.ScreenWidth, view.ScreenHeight));
    }

    // Whether the point lies in the parallelogram, in its own coordinates along the two edges.
    private static bool Inside(Vector2 tl, Vector2 across, Vector2 down, Vector2 p)
    {
        float det = across.X * down.Y - across.Y * down.X;
        if (MathF.Abs(det) < 1e-6f) return false;
        var d = p - tl;
        float fx = (d.X * down.Y - d.Y * down.X) / det, fy = (across.X * d.Y - across.Y * d.X) / det;
        return fx >= 0f && fx <= 1f && fy >= 0f && fy <= 1f;
    }

    // The picture's frame on screen: its top-left corner, and its left-to-right and top-to-bottom edges
    // (local +x and local -y, with the screen's y pointing down).
    private static void Frame(SpriteRenderer r, SpriteInfo? info, in WorldView view, out Vector2 tl, out Vector2 across, out Vector2 down)
    {
        var size = r.ResolveSize(info);
        var pivot = r.ResolvePivot(info);
        var m = r.Transform.LocalToWorld;
        float ppu = view.PixelsPerUnit;
        var at = view.WorldToScreen(new Vector2(m.M41, m.M42));
        across = new Vector2(m.M11, -m.M12) * (ppu * size.X);
        down = new Vector2(-m.M21, m.M22) * (ppu * size.Y);
        tl = at - across * pivot.X - down * pivot.Y;
    }

    private bool DrawSprite(SpriteRenderer r, in WorldView view)
    {
        if (r.Sprite == null) return false;
        bool found = _textures.TryGet(r.Sprite, out var texture, out var info);
        var pivot = r.ResolvePivot(info);
        var m = r.Transform.LocalToWorld;
        float ppu = view.PixelsPerUnit;
        var at = view.WorldToScreen(new Vector2(m.M41, m.M42));
        Frame(r, info, view, out var tl, out var across, out var down);
        float minX = tl.X + MathF.Min(0f, across.X) + MathF.Min(0f, down.X);
        float maxX = tl.X + MathF.Max(0f, across.X) + MathF.Max(0f, down.X);
        float minY = tl.Y + MathF.Min(0f, across.Y) + MathF.Min(0f, down.Y);
        float maxY = tl.Y + MathF.Max(0f, across.Y) + MathF.Max(0f, down.Y);
        if (maxX < 0f || maxY < 0f || minX > view.ScreenWidth || minY > view.ScreenHeight) return false;
        var tr = tl + across;
        var bl = tl + down;

        if (!found)
        {
            // A missing sprite keeps its place and size as a thin neutral frame, whatever its size.
            float b = PlaceholderArt.Border;
            QuadBatch.DrawSliced(texture, tl, tr, bl, new Vector4(b, b, b, b), 0.5f, r.Color.ToRl());
            return true;
        }
        if (r.DrawMode == SpriteDrawMode.Sliced && info is { IsSliced: true })
        {
            _textures.UseFilterFor(texture, 0f);
            var sb = info.Border;
            float screenScale = ppu * MathF.Abs(r.NaturalSize(info).X) / info.Width;
            QuadBatch.DrawSliced(texture, tl, tr, bl, new Vector4(sb.Left, sb.Top, sb.Right, sb.Bottom), screenScale, r.Color.ToRl());
            return true;
        }
        var repeats = Vector2.One;
        if (r.DrawMode == SpriteDrawMode.Tiled)
        {
            repeats = r.TileRepeats(info);
            // A strip made to repeat only sideways keeps its clamped top and bottom when it fits in height.
            if (MathF.Abs(repeats.Y - 1f) > 1e-3f || !_textures.RepeatsSideways(texture)) _textures.EnsureRepeating(texture);
        }

        float w = across.Length(), h = down.Length();
        var tint = r.Color.ToRl();
        // A large picture with no see-through pixel, untinted, replaces what is under it whether blended or not.
        bool solid = tint.A == 255 && w * h >= view.ScreenWidth * view.ScreenHeight * SolidShare && _textures.IsOpaque(texture);
        if (solid) BeginSolid();
        bool upright = MathF.Abs(Vector2.Dot(across, down)) <= 1e-3f * w * h + 1e-6f;
        float pixelsPerTexel = MathF.Min(w / (texture.Width * repeats.X), h / (texture.Height * repeats.Y));
        if (!solid && upright && pixelsPerTexel >= CoverMinScale && w * h >= view.ScreenWidth * view.ScreenHeight * CoverShare
            && _textures.CoverOf(texture) is { } cover)
        {
            _textures.UseFilterFor(texture, pixelsPerTexel);
            float cu0 = 0f, cv0 = 0f, cu1 = repeats.X, cv1 = repeats.Y;
            if (r.FlipX) (cu0, cu1) = (cu1, cu0);
            if (r.FlipY) (cv0, cv1) = (cv1, cv0);
            _covered.Draw(cover, texture.Id, tl, across, down, new Vector4(cu0, cv0, cu1, cv1), tint, view.ScreenWidth, view.ScreenHeight);
            return true;
        }
        if (upright)
        {
            // A rotated, scaled or mirrored rectangle (no skew) is one library call; a negative cross product
            // means the transform mirrors the picture top to bottom.
            bool mirrored = across.X * down.Y - across.Y * down.X < 0f;
            var src = new Raylib_cs.Rectangle(0f, 0f, texture.Width * repeats.X * (r.FlipX ? -1f : 1f),
                texture.Height * repeats.Y * (r.FlipY != mirrored ? -1f : 1f));
            var origin = new Vector2(pivot.X * w, (mirrored ? 1f - pivot.Y : pivot.Y) * h);
            float degrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
            _textures.UseFilterFor(texture, pixelsPerTexel);
            RL.DrawTexturePro(texture, src, new Raylib_cs.Rectangle(at.X, at.Y, w, h), origin, degrees, tint);
            if (solid) EndSolid();
            return true;
        }

        float u0 = 0f, v0 = 0f, u1 = repeats.X, v1 = repeats.Y;
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        // A skewed picture is squeezed along some direction; it keeps the mipmapped filter.
        _textures.UseFilterFor(texture, 0f);
        QuadBatch.Draw(texture.Id, tl, tr, tl + across + down, bl, new Vector4(u0, v0, u1, v1), tint);
        if (solid) EndSolid();
        return true;
    }

    /// <summary>The share of the screen from which a mostly clear picture is drawn as only the cells that show something.</summary>
    private const float CoverShare = 0.0625f;

    /// <summary>The smallest scale (screen pixels per texture pixel) the cells' margin covers the filter's reach at.</summary>
    private const float CoverMinScale = 0.25f;

    /// <summary>The share of the screen from which an opaque picture is drawn without blending (each switch sends the queued quads).</summary>
    private const float SolidShare = 0.125f;

    // Blending a fully opaque pixel gives the pixel itself; without it a software rasteriser skips reading what is under.
    private static void BeginSolid()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableColorBlend();
    }

    private static void EndSolid()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
    }

    private bool DrawParticles(ParticleEmitter emitter, in WorldView view)
    {
        var particles = emitter.Particles;
        if (particles.IsEmpty) return false;
        // The art's soft dot when there is one, else the built-in one.
        var texture = emitter.Sprite != null && _textures.TryGetQuiet(emitter.Sprite, out var own) ? own
            : _textures.TryGetQuiet(ParticleSprite, out var dot) ? dot : _textures.SoftDot;
        var src = new Raylib_cs.Rectangle(0f, 0f, texture.Width, texture.Height);
        float ppu = view.PixelsPerUnit;
        var tint = emitter.Color;
        // Particles of one emitter come in many sizes; they keep the mipmapped filter rather than switch per particle.
        _textures.UseFilterFor(texture, 0f);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float d = p.Size * ppu;
            if (d < 0.5f) continue;
            var at = view.WorldToScreen(emitter.ToWorld(p.Position));
            if (at.X + d < 0f || at.Y + d < 0f || at.X - d > view.ScreenWidth || at.Y - d > view.ScreenHeight) continue;
            RL.DrawTexturePro(texture, src, new Raylib_cs.Rectangle(at.X - d * 0.5f, at.Y - d * 0.5f, d, d), Vector2.Zero, 0f, (p.Color * tint).ToRl());
        }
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
