using System.Numerics;

namespace Shoal.Rendering;

/// <summary>
/// How the world maps onto the window: the world point at the window's centre, how many world units of height are
/// visible, and the window's size in pixels. World y points up, screen y points down from the top-left corner.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float VisibleHeight, float ScreenWidth, float ScreenHeight)
{
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => VisibleHeight > 0f ? ScreenHeight / VisibleHeight : 1f;

    /// <summary>World units of width visible.</summary>
    public float VisibleWidth => ScreenWidth / PixelsPerUnit;

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(ScreenWidth * 0.5f + (world.X - Center.X) * ppu, ScreenHeight * 0.5f - (world.Y - Center.Y) * ppu);
    }

    /// <summary>The world point under a screen pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(Center.X + (screen.X - ScreenWidth * 0.5f) / ppu, Center.Y - (screen.Y - ScreenHeight * 0.5f) / ppu);
    }

    /// <summary>True when a world circle overlaps the visible area (for skipping what cannot be seen).</summary>
    public bool Overlaps(Vector2 world, float radius)
    {
        float hw = VisibleWidth * 0.5f + radius, hh = VisibleHeight * 0.5f + radius;
        return MathF.Abs(world.X - Center.X) <= hw && MathF.Abs(world.Y - Center.Y) <= hh;
    }
}
