/*
 * Lets the physics step bring fish and pickups together, then reads the results from the fish and
 * the world. One test places algae within reach of a paused fish; the other kills a rival near a
 * corner of the arena and looks at where its meat ends up.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>Pickups through the physics: overlaps after a fixed step feed (blades are in the sword tests).</summary>
public sealed class ContactTests
{
    [Fact]
    public void Algae_feeds_the_fish_that_touches_it()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = h.LoneFish();
        fish.Pause();
        // Starting low leaves room under the energy cap, so the whole gain shows.
        fish.Energy = 10f;
        ArenaPool.Of(h.World).Spawn("Algae", new Vector3(0.3f, 0, 0), Quaternion.Identity);
        h.Step();
        Assert.Equal(1, fish.algaeEated);
        Assert.Equal(10f + h.Config.algaeEnergy, fish.Energy);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI, h.Audio.OneShots);
    }

    [Fact]
    public void A_dying_fish_scatters_its_level_s_meat_inside_its_bounds()
    {
        using var h = new MatchHarness(c =>
        {
            c.FishMeatDropConfig.Clear();
            c.FishMeatDropConfig[0] = 4;
        });
        h.UseCatalogues();
        var fish = h.Rival(0, new Vector3(17.5f, 9.5f, 0));
        fish.Die(false);
        h.Step(60);
        var meat = h.World.FindObjectsOfType<FishMeat>();
        Assert.Equal(4, meat.Count);
        foreach (var m in meat)
        {
            // Meat lands up to 3 units away: 17.5 - 3 gives 14.5, while 17.5 + 3 would be 20.5 and
            // is cut to the bound at 18.
            Assert.InRange(m.Transform.Position.X, 14.5f, 18f);
            Assert.InRange(m.Transform.Position.Y, 6.5f, 10f);
        }
    }
}
