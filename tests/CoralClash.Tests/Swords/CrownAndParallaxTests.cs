/*
 * Checks that a crown copies the placement of the fish it is given, and that background layers
 * shift with the camera. Each test builds its own MatchHarness, arranges fish or camera by hand,
 * steps the world and reads the transforms. SetTarget and ClearTarget drive the crown, while the
 * hand-made layer is given no camera and just shares a world with one.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;

namespace CoralClash.Tests.Swords;

/// <summary>Crowns over the leaders and the reef layers drifting with the camera.</summary>
public sealed class CrownAndParallaxTests
{
    /// <summary>
    /// Spawned at the origin, so a crown found anywhere else was moved there by its fish.
    /// </summary>
    private static Crown MakeCrown(MatchHarness h) =>
        h.World.Instantiate("Crown/gold", Vector3.Zero, Quaternion.Identity).GetComponent<Crown>()!;

    [Fact]
    public void A_crown_is_hidden_until_it_has_a_fish_then_rides_its_crown_place_turning_and_mirroring_with_it()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var crown = MakeCrown(h);
        h.Step();
        Assert.False(crown.Visible);

        var fish = h.LoneFish(at: new Vector3(5f, 3f, 0f));
        fish.Transform.Angle = 180f;
        fish.direction = -1;
        fish.Pause();
        crown.SetTarget(fish);
        h.Step();
        Assert.True(crown.Visible);
        Assert.Equal(fish.crownPlaceholder!.Position, crown.Transform.Position);
        Assert.Equal(fish.Transform.LocalScale, crown.Transform.LocalScale);
        Assert.True(crown.Transform.LocalScale.Y < 0f, "it mirrors with its fish, which heads left");
        // Compared without its sign, because 180 and -180 degrees are the same turn.
        Assert.Equal(180f, MathF.Abs(crown.Transform.Angle), 3);
        // Mirrored and turned, the crown place is still above the fish on screen.
        Assert.True(crown.Transform.Position.Y > fish.Transform.Position.Y);

        fish.Transform.Position = new Vector3(-4f, -2f, 0f);
        h.Step();
        Assert.Equal(fish.crownPlaceholder.Position, crown.Transform.Position);

        // The fish dies before the board moves the crown on: the crown does not float over nothing.
        fish.Die(false);
        h.Step();
        Assert.False(crown.Visible);
        Assert.Same(fish, crown.target);

        // Death hides the crown but keeps its target; ClearTarget drops the target too, and does
        // so without waiting for a step.
        crown.ClearTarget();
        Assert.False(crown.Visible);
        Assert.Null(crown.target);
    }

    [Fact]
    public void A_crown_given_a_hidden_fish_stays_hidden_and_one_whose_fish_is_gone_stays_put()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var crown = MakeCrown(h);
        var fish = h.LoneFish(at: new Vector3(5f, 3f, 0f));
        fish.Pause();
        fish.GameObject.SetActive(false);
        crown.SetTarget(fish);
        // No step has run since SetTarget, so the hidden state is settled within that call.
        Assert.False(crown.Visible);

        fish.GameObject.SetActive(true);
        crown.SetTarget(fish);
        h.Step();
        var at = crown.Transform.Position;
        // Unlike a death, which hides the crown, destroying the fish's object leaves the crown
        // visible at its last place.
        h.World.Destroy(fish.GameObject);
        h.Step(3);
        Assert.True(crown.Visible);
        Assert.Equal(at, crown.Transform.Position);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.2f)]
    public void A_reef_layer_follows_the_camera_s_horizontal_motion_by_its_share(float share)
    {
        using var h = new MatchHarness();
        var camera = h.World.CreateObject("Camera").AddComponent(new FollowCamera());
        camera.Transform.Position = new Vector3(3f, 0f, 0f);
        var layer = h.World.CreateObject("Layer");
        layer.Transform.Position = new Vector3(0f, -10f, 0f);
        layer.AddComponent(new ParallaxBackground { parallaxSpeed = share });
        // This step lets the layer take x = 3 as its starting point. Without that, the first move
        // would count as 13 units instead of 10.
        h.Step();

        camera.Transform.Position = new Vector3(13f, 7f, 0f);
        h.Step();
        Assert.Equal(new Vector3(10f * share, -10f, 0f), layer.Transform.Position);

        // Now 5 units from the start, so a share of 0.8 gives 4 and 0.2 gives 1. The camera's
        // vertical moves leave the layer at y = -10.
        camera.Transform.Position = new Vector3(8f, -5f, 0f);
        h.Step();
        Assert.Equal(5f * share, layer.Transform.Position.X, 4);
        Assert.Equal(-10f, layer.Transform.Position.Y);
    }

    [Fact]
    public void Each_arena_layer_drifts_by_the_share_its_map_gives_it()
    {
        using var h = new MatchHarness();
        var game = h.StartMatch();
        var shares = h.Catalogues.Maps.environments[0].layers.Select(l => l.parallaxSpeed).ToList();
        var layers = game.Arena.GameObject.GetComponentsInChildren<ParallaxBackground>();
        Assert.Equal(new[] { 0.8f, 0.2f }, shares);
        // Compared as ordered lists, so the layers must also be built in the map's order.
        Assert.Equal(shares, layers.Select(l => l.parallaxSpeed).ToList());
    }
}
