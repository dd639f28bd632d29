using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Skills;

/// <summary>The lab run: each match the next fish kind, sword and map, boss waves sooner, every change logged.</summary>
public sealed class MatchLabTests
{
    [Fact]
    public void Each_match_plays_the_next_kind_with_the_sword_and_map_of_its_index_modulo_their_counts()
    {
        using var h = new MatchHarness();
        var lab = new MatchLab(h.World);
        var save = new SaveGameData { fishSelected = 2, swordSelected = 1, currentMap = 1 };
        var seen = new List<(int, int, int)>();
        for (int i = 0; i < 4; i++)
        {
            lab.BeforeMatch(save, h.Config);
            seen.Add((save.fishSelected, save.swordSelected, save.currentMap));
        }

        // Three fish kinds, two swords, three maps in the harness's catalogues.
        Assert.Equal(new[] { (0, 0, 0), (1, 1, 1), (2, 0, 2), (0, 1, 0) }, seen);
        Assert.Equal(MatchLab.BossEvery, h.Config.killRequiredForBossAppear);
        Assert.True(h.Log.Contains("match 0: fishSelected 2 -> 0"));
        Assert.True(h.Log.Contains("match 0: killRequiredForBossAppear 0 -> " + MatchLab.BossEvery));
        Assert.False(h.Log.Contains("match 1: killRequiredForBossAppear"));
    }

    [Fact]
    public void A_lab_match_reads_the_plan_before_the_save()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999, save: s => s.fishSelected = 1);
        MatchLab.Install(h.World);
        h.StartMatch();
        Assert.Equal(0, h.Player.id);
    }
}
