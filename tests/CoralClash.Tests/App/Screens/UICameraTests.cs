/*
 * Checks the conversion between canvas points and the world in which a portrait's subject stands.
 * The theory converts a point there and back with an offset focus; the fact covers a portrait
 * without a subject, which yields null.
 */
using System.Numerics;
using Controllers;
using Shoal.Core;
using Shoal.UI;

namespace CoralClash.Tests.App.Screens;

/// <summary>The view display copies are drawn through: canvas units from the picture's centre (y down) and the copies' world.</summary>
public sealed class UICameraTests
{
    /// <summary>
    /// The focus is (10, 20) plus the offset (2, 1), so (12, 21). A visible height of 108 on a 1080
    /// canvas makes one canvas unit 0.1 world units. Canvas y runs down: (0, 100) gives 21 − 10 =
    /// 11, and (-540, -270) gives (12 − 54, 21 + 27) = (-42, 48).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 12f, 21f)]
    [InlineData(100f, 0f, 22f, 21f)]
    [InlineData(0f, 100f, 12f, 11f)]
    [InlineData(-540f, -270f, -42f, 48f)]
    public void Canvas_points_map_to_the_world_around_the_focus_and_back(float cx, float cy, float wx, float wy)
    {
        var world = new World();
        var subject = world.CreateObject("Copy").Transform;
        subject.Position = new Vector3(10f, 20f, 0f);
        var portrait = new UiBuilder(world).Canvas("C").Empty("Fish").Fill().GameObject.AddComponent<ObjectPortrait>();
        portrait.Subject = subject;
        portrait.Offset = new Vector2(2f, 1f);
        portrait.VisibleHeight = 108f;
        var camera = new UICamera(portrait, 1080f);

        var w = camera.CanvasToWorld(new Vector2(cx, cy))!.Value;
        Assert.Equal(new Vector2(wx, wy), w);
        Assert.Equal(new Vector2(cx, cy), camera.WorldToCanvas(w)!.Value);
    }

    [Fact]
    public void With_nothing_shown_it_converts_nothing()
    {
        var world = new World();
        var portrait = new UiBuilder(world).Canvas("C").Empty("Fish").GameObject.AddComponent<ObjectPortrait>();
        Assert.Null(new UICamera(portrait, 1080f).CanvasToWorld(Vector2.Zero));
    }
}
