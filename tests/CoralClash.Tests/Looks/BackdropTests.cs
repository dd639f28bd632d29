/*
 * Opens matches through MatchHarness and reads positions, angles and colours off the arena's
 * objects. The helpers at the end gather the parallax layers as seen from a set camera position
 * and the places of the prop sprites, and tell whether a place lies on the map's bounds. The rim
 * and idle tests load the shipped catalogues, since they look at real props, kelp and glow; the
 * reload test does without them.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Consts;
using Shoal.Core;

namespace CoralClash.Tests.Looks;

/// <summary>The arena's backdrop: where its strips stand, and the props and columns of its rim.</summary>
public sealed class BackdropTests
{
    [Fact]
    public void Two_matches_of_the_same_map_start_with_the_backdrop_at_the_same_place()
    {
        using var h = new MatchHarness();
        var first = h.OpenGameScene();
        var arena = EnvironmentManager.Instance!.Environment!;
        var before = LayersSeenFrom(h, new Vector3(5f, 2f, 0f));

        // The first match wanders far to one side before the next one loads; the arena is kept between them.
        var camera = h.World.FindObjectOfType<FollowCamera>()!;
        for (int i = 1; i <= 30; i++)
        {
            // LayersSeenFrom has cleared the camera's target, so it stays where it is put; by the
            // last step it stands at (36, -12).
            camera.Transform.Position = new Vector3(i * 1.2f, -i * 0.4f, 0f);
            h.Step();
        }
        GameScene.Reload(h.World);
        h.Step(2);
        Assert.NotSame(first, GameController.Instance);
        // The arena object survives the reload, so its layers could carry the first match's drift
        // into the next.
        Assert.Same(arena, EnvironmentManager.Instance!.Environment);

        Assert.Equal(before, LayersSeenFrom(h, new Vector3(5f, 2f, 0f)));
    }

    [Fact]
    public void The_rim_is_lined_with_the_map_s_props_on_all_four_sides_the_same_in_every_arena_of_the_map()
    {
        using var h = new MatchHarness(catalogues: ShippedCatalogues());
        h.StartMatch();
        var data = h.Catalogues.Maps.environments[0];
        var props = PropPlaces(EnvironmentManager.Instance!.Environment!);
        Assert.Contains(props, p => MathF.Abs(p.Y - data.down) < 0.01f);
        Assert.Contains(props, p => MathF.Abs(p.Y - data.top) < 0.01f);
        Assert.Contains(props, p => MathF.Abs(p.X - data.left) < 0.01f);
        Assert.Contains(props, p => MathF.Abs(p.X - data.right) < 0.01f);
        // Every foot stands on the bounds, none inside the arena or past its corners.
        Assert.All(props, p => Assert.True(OnBounds(p, data), $"a prop stands at {p}, off the rim"));

        // Another arena of the same map is laid out alike: the places come from the map, not the game's chance.
        var again = h.World.Instantiate(IMatchTemplates.Of(h.World).Arena(0));
        // The lists are compared in order, so the props must also come in the same sequence, not
        // just stand in the same places.
        Assert.Equal(props, PropPlaces(again.GetComponent<Puzzle.Environment>()!));
    }

    [Fact]
    public void The_backdrop_idles_on_game_time_so_a_paused_match_is_still()
    {
        using var h = new MatchHarness(catalogues: ShippedCatalogues());
        h.StartMatch();
        var arena = EnvironmentManager.Instance!.Environment!.GameObject;
        var kelp = arena.GetComponentsInChildren<Sway>();
        var glow = arena.GetComponentsInChildren<Shimmer>();
        Assert.NotEmpty(kelp);
        Assert.NotEmpty(glow);
        // ToList takes the angles now; a lazy query would read them again later and compare them
        // with themselves.
        var angles = kelp.Select(k => k.Transform.LocalAngle).ToList();
        h.RunFor(0.5f);
        Assert.NotEqual(angles, kelp.Select(k => k.Transform.LocalAngle).ToList());

        h.World.Time.TimeScale = 0f;
        // One step is run with the clock stopped before the poses are noted, so that the values
        // compared belong to the paused state.
        h.Step();
        angles = kelp.Select(k => k.Transform.LocalAngle).ToList();
        var alphas = glow.Select(g => g.GetComponent<Shoal.Rendering.SpriteRenderer>()!.Color.A).ToList();
        h.RunFor(1f);
        Assert.Equal(angles, kelp.Select(k => k.Transform.LocalAngle).ToList());
        Assert.Equal(alphas, glow.Select(g => g.GetComponent<Shoal.Rendering.SpriteRenderer>()!.Color.A).ToList());
    }

    private static Catalogues ShippedCatalogues() =>
        CatalogueLoader.Load(new Shoal.Resources.ResourceStore(new Shoal.Diagnostics.MemoryLogger(), GameConfigLoader.DefaultAssetsDirectory));

    private static List<Vector3> LayersSeenFrom(MatchHarness h, Vector3 at)
    {
        var camera = h.World.FindObjectOfType<FollowCamera>()!;
        // Without a target the camera holds the given position; the step then lets the layers move
        // to suit it.
        camera.Follow = null;
        camera.Transform.Position = at;
        h.Step();
        return EnvironmentManager.Instance!.Environment!.GameObject.GetComponentsInChildren<ParallaxBackground>()
            .Select(l => l.Transform.Position).ToList();
    }

    /// <summary>
    /// Props are told from other sprites by "/prop/" in the sprite's name, so renaming that folder
    /// would empty this list.
    /// </summary>
    private static List<Vector3> PropPlaces(Puzzle.Environment arena) =>
        arena.GameObject.GetComponentsInChildren<Shoal.Rendering.SpriteRenderer>()
            .Where(r => r.Sprite != null && r.Sprite.Contains("/prop/", StringComparison.Ordinal))
            .Select(r => r.Transform.Position).ToList();

    private static bool OnBounds(Vector3 p, EnvironmentData d)
    {
        const float e = 0.01f;
        bool inX = p.X >= d.left - e && p.X <= d.right + e, inY = p.Y >= d.down - e && p.Y <= d.top + e;
        bool onX = MathF.Abs(p.X - d.left) < e || MathF.Abs(p.X - d.right) < e;
        bool onY = MathF.Abs(p.Y - d.down) < e || MathF.Abs(p.Y - d.top) < e;
        // Both ranges must hold as well as one edge: a point at x = left but 1 above top touches
        // the left line yet fails, being past the corner.
        return inX && inY && (onX || onY);
    }
}
