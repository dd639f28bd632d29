using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.Tests.Rendering;

public class SpriteRendererTests
{
    private readonly World _world = new();
    private static readonly SpriteInfo Fish = new("fish/0", 200, 100, new Vector2(0.5f, 0.5f), new Vector2(2f, 1f), SliceBorder.None);
    private static readonly SpriteInfo Sword = new("sword/0/1", 300, 40, new Vector2(0f, 0.5f), new Vector2(3f, 0.4f), SliceBorder.None);

    private SpriteRenderer Make(Vector3 position, float angle = 0f, Vector3? scale = null)
    {
        var obj = _world.CreateObject("x");
        obj.Transform.Position = position;
        obj.Transform.Angle = angle;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<SpriteRenderer>();
    }

    private static Vector2[] Corners(SpriteRenderer r, SpriteInfo? s)
    {
        var c = new Vector2[4];
        r.GetWorldCorners(s, c);
        return c;
    }

    [Fact]
    public void Size_comes_from_the_renderer_then_pixels_per_unit_then_the_sprite()
    {
        var r = Make(Vector3.Zero);
        Assert.Equal(new Vector2(2f, 1f), r.ResolveSize(Fish));
        r.PixelsPerUnit = 50f;
        Assert.Equal(new Vector2(4f, 2f), r.ResolveSize(Fish));
        r.Size = new Vector2(0.5f, 0.25f);
        Assert.Equal(new Vector2(0.5f, 0.25f), r.ResolveSize(Fish));
        r.Size = null;
        r.PixelsPerUnit = 0f;
        Assert.Equal(new Vector2(2f, 1f), r.ResolveSize(Fish));
        // An unknown sprite still has a size, so its placeholder can be drawn.
        Assert.Equal(Vector2.One, r.ResolveSize(null));
    }

    [Theory]
    [InlineData(8f, 2f, null, null, 4f, 2f)]     // tiles of the sprite's own 2 x 1 units
    [InlineData(3f, 1f, null, null, 1.5f, 1f)]   // a part of a tile counts as a fraction
    [InlineData(8f, 2f, 4f, 1f, 2f, 2f)]         // an explicit tile size
    [InlineData(8f, 2f, 0f, 1f, 1f, 2f)]         // a zero tile side does not divide by zero
    public void Tiled_sprites_repeat_by_their_tile_size(float w, float h, float? tw, float? th, float rx, float ry)
    {
        var r = Make(Vector3.Zero);
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(w, h);
        if (tw is { } x && th is { } y) r.TileSize = new Vector2(x, y);
        var repeats = r.TileRepeats(Fish);
        Assert.Equal(rx, repeats.X, 4);
        Assert.Equal(ry, repeats.Y, 4);
        // The natural size ignores the stretched size.
        Assert.Equal(new Vector2(2f, 1f), r.NaturalSize(Fish));
    }

    [Fact]
    public void Corners_follow_position_and_centre_pivot()
    {
        var c = Corners(Make(new Vector3(10f, 5f, 0f)), Fish);
        Assert.Equal(new[] { new Vector2(9f, 5.5f), new Vector2(11f, 5.5f), new Vector2(11f, 4.5f), new Vector2(9f, 4.5f) }, c);
    }

    [Fact]
    public void A_sword_pivoted_at_its_hilt_points_along_the_heading()
    {
        var r = Make(new Vector3(1f, 1f, 0f), angle: 90f);
        var c = Corners(r, Sword);
        // Heading +y: the blade runs from y = 1 to y = 4, 0.4 wide about x = 1.
        AssertNear(new Vector2(0.8f, 1f), c[0]);
        AssertNear(new Vector2(0.8f, 4f), c[1]);
        AssertNear(new Vector2(1.2f, 4f), c[2]);
        AssertNear(new Vector2(1.2f, 1f), c[3]);
    }

    [Fact]
    public void A_negative_y_scale_mirrors_the_picture_and_the_pivot_is_from_the_top_left()
    {
        var r = Make(Vector3.Zero, scale: new Vector3(1f, -1f, 1f));
        r.Pivot = new Vector2(0f, 0f);
        var c = Corners(r, Fish);
        // Unmirrored the top-left corner sits at the origin and the picture hangs below it; mirrored it rises above.
        AssertNear(Vector2.Zero, c[0]);
        AssertNear(new Vector2(2f, 0f), c[1]);
        AssertNear(new Vector2(2f, 1f), c[2]);
        AssertNear(new Vector2(0f, 1f), c[3]);
    }

    [Fact]
    public void Parent_scale_and_rotation_carry_into_the_corners()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.Angle = 180f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = _world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var r = child.AddComponent<SpriteRenderer>();
        r.Size = new Vector2(1f, 1f);
        var c = Corners(r, null);
        // The child sits 2 units to the left of the parent, and turned round its top-left is at bottom-right.
        AssertNear(new Vector2(4f, -1f), c[0]);
        AssertNear(new Vector2(2f, 1f), c[2]);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
