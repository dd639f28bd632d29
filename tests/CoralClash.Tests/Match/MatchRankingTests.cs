/*
 * Checks how MatchRanking turns a list of fish into board rows, a best place kept on the fish,
 * crown targets and the top-five answer. Rig builds the board, three crowns and one fish per
 * score, and returns the same objects the ranking works on. A test then changes a score or the
 * list, calls Update and reads the outcome from those objects.
 */
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

/// <summary>The standings on their own: a board, crowns and fish, no controller.</summary>
public sealed class MatchRankingTests
{
    private static (MatchRanking Ranking, ScoreBoard Board, List<Crown> Crowns, List<Fish> Fishes) Rig(MatchHarness h, params int[] scores)
    {
        h.UseCatalogues();
        var board = h.World.CreateObject("Board").AddComponent(new ScoreBoard());
        var crowns = new List<Crown>();
        for (int i = 0; i < 3; i++) crowns.Add(h.World.CreateObject("Crown" + i).AddComponent(new Crown()));
        var fishes = new List<Fish>();
        foreach (int score in scores)
        {
            var fish = h.LoneFish();
            // The name is made from the score, so a row reading F70 can be matched with the fish
            // that earned it.
            fish.displayName = "F" + score;
            fish.Score = score;
            fishes.Add(fish);
        }
        return (new MatchRanking(board, crowns), board, crowns, fishes);
    }

    [Fact]
    public void The_best_five_go_on_the_board_each_fish_keeps_its_best_place_and_the_crowns_mark_the_leaders()
    {
        using var h = new MatchHarness();
        var (ranking, board, crowns, fishes) = Rig(h, 30, 70, 10, 50, 60, 20, 40);
        ranking.Update(fishes);

        Assert.Equal(5, board.Shown);
        Assert.Equal(new[] { 70, 60, 50, 40, 30 }, Enumerable.Range(0, 5).Select(board.ScoreAt));
        Assert.Equal(new[] { "F70", "F60", "F50", "F40", "F30" }, Enumerable.Range(0, 5).Select(board.NameAt));
        // In list order: 30 points came fifth and 70 first, while 10 and 20 missed the board and
        // stay at 99.
        Assert.Equal(new[] { 5, 1, 99, 3, 2, 99, 4 }, fishes.Select(f => f.highestRanking));
        Assert.Equal(new[] { fishes[1], fishes[4], fishes[3] }, crowns.Select(c => c.target));

        // A fish that falls back keeps its best place; a crown with no fish to mark is cleared.
        fishes.RemoveRange(2, 5);
        // The fish left have 30 and 70 points; raising the first to 90 drops the other to second.
        fishes[0].Score = 90;
        ranking.Update(fishes);
        Assert.Equal(2, board.Shown);
        Assert.Equal(1, fishes[1].highestRanking);
        Assert.Same(fishes[0], crowns[0].target);
        Assert.Null(crowns[2].target);
        Assert.False(crowns[2].Visible);
    }

    [Theory]
    [InlineData(new[] { 10, 20, 30, 40, 50, 60 }, 0, false)]
    [InlineData(new[] { 10, 20, 30, 40, 50, 60 }, 1, true)]
    [InlineData(new[] { 60, 20 }, 1, true)]
    public void The_survival_cut_takes_the_best_five(int[] scores, int who, bool inTop)
    {
        using var h = new MatchHarness();
        var (ranking, _, _, fishes) = Rig(h, scores);
        // With six fish, the one with 10 points is sixth and out; with two fish, even the lowest
        // is in.
        Assert.Equal(inTop, ranking.IsInTop(fishes, fishes[who]));
        Assert.False(ranking.IsInTop(fishes, null));
    }
}
