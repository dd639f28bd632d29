using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;
using Shoal.Physics;

namespace CoralClash.Tests.Match;

/// <summary>
/// The match's layer matrix, through the real templates: two areas laid over each other meet only when some rule
/// listens to that pair (a blade for bodies, a pickup for bodies, a magnet for pickups, a projectile for bodies).
/// Every part gets a dynamic body and has its behaviours switched off, so the matrix alone decides and nothing dies,
/// is eaten or pulled on the way.
/// </summary>
public sealed class MatchLayersTests
{
    public enum Part { Body, Blade, Pickup, Magnet, Projectile, Unlayered }

    [Theory]
    [InlineData(Part.Body, Part.Blade, true)]
    [InlineData(Part.Body, Part.Pickup, true)]
    [InlineData(Part.Magnet, Part.Pickup, true)]
    [InlineData(Part.Projectile, Part.Body, true)]
    [InlineData(Part.Body, Part.Body, false)]
    [InlineData(Part.Blade, Part.Blade, false)]
    [InlineData(Part.Pickup, Part.Pickup, false)]
    [InlineData(Part.Magnet, Part.Magnet, false)]
    [InlineData(Part.Projectile, Part.Projectile, false)]
    [InlineData(Part.Blade, Part.Pickup, false)]
    [InlineData(Part.Blade, Part.Magnet, false)]
    [InlineData(Part.Body, Part.Magnet, false)]
    [InlineData(Part.Projectile, Part.Blade, false)]
    [InlineData(Part.Projectile, Part.Pickup, false)]
    [InlineData(Part.Projectile, Part.Magnet, false)]
    [InlineData(Part.Unlayered, Part.Body, true)]     // an area no template placed still meets everything
    [InlineData(Part.Unlayered, Part.Blade, true)]
    [InlineData(Part.Unlayered, Part.Pickup, true)]
    [InlineData(Part.Unlayered, Part.Magnet, true)]
    [InlineData(Part.Unlayered, Part.Projectile, true)]
    public void Overlapping_areas_touch_only_where_a_rule_listens(Part a, Part b, bool touching)
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var first = Make(h, a);
        var second = Make(h, b);
        h.Step();
        Assert.Equal(touching, Physics2DSystem.Of(h.World).AreTouching(first, second));
    }

    [Fact]
    public void A_crowd_of_shielded_fish_lying_on_each_other_pairs_nothing_but_blades_with_bodies()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = new List<Fish>();
        for (int i = 0; i < 6; i++)
        {
            var f = h.LoneFish(at: new Vector3(0.2f * i, 0f, 0f));
            f.Pause();
            f.EnableShield(1e6f, true);
            fish.Add(f);
        }
        for (int i = 0; i < 4; i++) ArenaPool.Of(h.World).Spawn("Algae", new Vector3(50f + 0.1f * i, 0f, 0f), Quaternion.Identity);
        h.Step();

        var physics = Physics2DSystem.Of(h.World);
        var touching = new List<Collider2D>();
        foreach (var f in fish)
        {
            touching.Clear();
            physics.GetTouching(f.GetComponent<Collider2D>()!, touching);
            Assert.All(touching, c => Assert.Equal(MatchLayers.Blade, c.GameObject.Layer));
        }
        Assert.All(fish, f => Assert.True(f.IsAlive));
        Assert.Equal(physics.TouchingPairCount, CountBladeOnBody(physics, fish));
    }

    private static int CountBladeOnBody(Physics2DSystem physics, List<Fish> fish)
    {
        int n = 0;
        foreach (var f in fish)
            foreach (var g in fish)
                if (f != g && physics.AreTouching(f.sword!.GetComponent<Collider2D>()!, g.GetComponent<Collider2D>()!)) n++;
        return n;
    }

    private static Collider2D Make(MatchHarness h, Part part)
    {
        GameObject obj;
        switch (part)
        {
            case Part.Body:
                obj = h.LoneFish().GameObject;
                break;
            case Part.Blade:
                obj = h.World.Instantiate(CoralContent.Of(h.World).Sword(0, 1), Vector3.Zero, Quaternion.Identity);
                break;
            case Part.Pickup:
                obj = ArenaPool.Of(h.World).Spawn("Algae", Vector3.Zero, Quaternion.Identity)!;
                break;
            case Part.Magnet:
                obj = ArenaPool.Of(h.World).Spawn("AlgaeMagnet", Vector3.Zero, Quaternion.Identity)!;
                break;
            default:
                // What a projectile's template will assemble: an area on the projectile layer; or one left on the default layer.
                obj = h.World.CreateObject(part.ToString());
                obj.AddComponent(new CircleCollider2D { Radius = 0.5f });
                if (part == Part.Projectile) obj.Layer = MatchLayers.Projectile;
                break;
        }
        if (obj.GetComponent<Rigidbody2D>() == null) obj.AddComponent(new Rigidbody2D());
        var behaviours = new List<Behaviour>();
        obj.GetComponentsInChildren(behaviours, includeInactive: true);
        foreach (var b in behaviours) b.Enabled = false;
        return obj.GetComponent<Collider2D>()!;
    }
}
