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
/// or round), texts line by line as laid out (with outlines), object portraits (world objects through
/// <see cref="Portraits"/>), each clipped to its scroll view's mask; then the keyboard focus ring over everything,
/// while it shows.
/// </summary>
public sealed class UiDrawer
{
    private readonly TextureStore _textures;
    private readonly TextPainter _text;
    private readonly UiDrawList _list = new();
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

    /// <summary>What draws the world objects of an <see cref="ObjectPortrait"/>; without it portraits show nothing.</summary>
    public WorldDrawer? Portraits { get; set; }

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
                case ObjectPortrait portrait: DrawPortrait(events, portrait, item); break;
            }
        }
        if (_scissor)
        {
            RL.EndScissorMode();
            _scissor = false;
        }
        if (events.Navigator.TryGetRing(out var ring)) FocusRingPainter.Draw(ring);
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

    // The portrait's focus point lands on the rectangle's centre, its visible height fills the rectangle's height.
    private void DrawPortrait(EventSystem events, ObjectPortrait portrait, in UiDrawItem item)
    {
        if (Portraits == null || portrait.Subject is not { } subject || portrait.FocusPoint is not { } focus) return;
        var rect = item.Rect;
        if (rect.Height <= 0f) return;
        float sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        float ppu = rect.Height / portrait.VisibleHeight;
        var center = rect.Center;
        var look = new Vector2(focus.X - (center.X - sw * 0.5f) / ppu, focus.Y + (center.Y - sh * 0.5f) / ppu);
        Portraits.DrawBranch(events.World, subject, new WorldView(look, sh / ppu, sw, sh));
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
            QuadBatch.DrawSlicedRect(texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), new Vector4(b, b, b, b), 0.5f, 0.5f, color);
            return;
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            _textures.UseFilterFor(texture, 0f);
            DrawRadial(texture, image, rect, color);
            return;
        }
        var border = image.EffectiveBorder;
        if (image.Type == ImageType.Sliced && !border.IsZero)
        {
            _textures.UseFilterFor(texture, 0f);
            QuadBatch.DrawSlicedRect(texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
                new Vector4(border.Left, border.Top, border.Right, border.Bottom), item.Scale.X, item.Scale.Y, color);
            return;
        }
        var part = image.FilledRect(rect, out var source);
        _textures.UseFilterFor(texture, MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height));
        QuadBatch.DrawRect(texture,
            new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height),
            new Rectangle(part.X, part.Y, part.Width, part.Height), color);
    }

    /// <summary>A round fill: the sprite's own pixels inside a pie of the fill amount, as a fan from the centre.</summary>
    private static void DrawRadial(Texture2D texture, Image image, UiRect rect, RlColor color)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxRimPoints];
        int count = RadialFill.Rim(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, rim, uvs);
        QuadBatch.DrawFan(texture.Id, rect.Center, RadialFill.CenterUv, rim[..count], uvs[..count], color);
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
