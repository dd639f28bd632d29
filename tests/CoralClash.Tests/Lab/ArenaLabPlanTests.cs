/*
 * Checks how a lab plan turns a match index into a seed, fish, sword, band and map, and that a
 * fixed choice stays put while the others rotate. The first test walks one full cycle and counts
 * what came up; the last checks the text reported for a choice outside its range.
 */
using Controllers;

namespace CoralClash.Tests.Lab;

public class ArenaLabPlanTests
{
    [Theory]
    [InlineData(12, 20, 3, 6)]
    [InlineData(4, 4, 2, 2)]
    [InlineData(3, 6, 3, 3)]
    [InlineData(1, 1, 1, 1)]
    public void Every_kind_plays_equally_and_meets_every_band_and_every_map(int fish, int swords, int maps, int bands)
    {
        var plan = new ArenaLabPlan(fish, swords, maps, bands);
        // One full cycle is fish × bands × maps: 12 × 6 × 3 = 216 in the first row, so each fish
        // has 18 matches.
        int matches = fish * bands * maps;
        var perKind = new int[fish];
        var met = new HashSet<(int Fish, int Band)>();
        var onMap = new HashSet<(int Fish, int Map)>();
        var swordsSeen = new HashSet<int>();
        for (int i = 0; i < matches; i++)
        {
            var s = plan.For(i, seed: 100);
            Assert.Equal(100 + i, s.Seed);
            Assert.InRange(s.Sword, 0, swords - 1);
            perKind[s.Fish]++;
            met.Add((s.Fish, s.Band));
            onMap.Add((s.Fish, s.Map));
            swordsSeen.Add(s.Sword);
        }
        Assert.All(perKind, n => Assert.Equal(bands * maps, n));
        Assert.Equal(fish * bands, met.Count);
        Assert.Equal(fish * maps, onMap.Count);
        // A cycle can show at most one sword per match, so the smaller number bounds how many can
        // be seen.
        Assert.Equal(Math.Min(swords, matches), swordsSeen.Count);
    }

    [Fact]
    public void A_fixed_choice_holds_for_every_match_while_the_others_rotate()
    {
        var plan = new ArenaLabPlan(12, 20, 3, 6, fish: 4, map: 2);
        var swords = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            var s = plan.For(i, 1);
            Assert.Equal((4, 2), (s.Fish, s.Map));
            swords.Add(s.Sword);
        }
        Assert.Equal(20, swords.Count);
    }

    [Theory]
    [InlineData("fish", 12, 12, "--fish 12: there are 12 (fish 0 to 11)")]
    [InlineData("sword", -1, 20, "--sword -1: there are 20 (sword 0 to 19)")]
    [InlineData("map", 2, 3, null)]
    [InlineData("map", null, 3, null)]
    public void A_choice_outside_its_catalogue_is_named(string what, int? value, int count, string? expected)
    {
        // A null value means nothing was fixed, so there is no problem to report.
        Assert.Equal(expected, ArenaLabPlan.Problem(what, value, count));
    }
}
