/*
 * Checks the figures the lab derives from match rows: the win rate with its interval, which
 * results count as wins, the averages per group, and the CSV line of a row. Row builds a match
 * with just the fields a test needs, and tests add names through a with expression.
 */
using Controllers;

namespace CoralClash.Tests.Lab;

public class LabStatisticsTests
{
    private static LabMatchRow Row(string result, int kills = 0, double seconds = 0, int level = 0) =>
        new() { Result = result, Kills = kills, SurvivalSeconds = seconds, Level = level };

    [Theory]
    // Wilson's 95 % score interval, as the statistics tables give it.
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(1, 20, 0.0089, 0.2361)]
    [InlineData(50, 100, 0.4038, 0.5962)]
    public void The_win_interval_is_wilsons(int wins, int matches, double low, double high)
    {
        var g = new LabGroup("g");
        for (int i = 0; i < matches; i++) g.Add(Row(i < wins ? LabMatchRow.Victory : "Gameover"));
        // With 0 wins in 10 the interval still reaches 0.2775, as Wilson's formula gives z² / (n +
        // z²) = 3.84 / 13.84 there.
        var (l, h) = g.WinInterval();
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
        Assert.Equal((double)wins / matches, g.WinRate, 9);
    }

    [Theory]
    [InlineData(LabMatchRow.Victory, true)]
    [InlineData(LabMatchRow.Survived, true)]
    [InlineData("Gameover", false)]
    [InlineData(LabMatchRow.Unfinished, false)]
    public void Only_a_victory_or_a_survival_run_still_going_is_a_win(string result, bool won)
    {
        Assert.Equal(won, Row(result).Won);
    }

    [Fact]
    public void Groups_keep_the_order_they_first_appear_in_and_average_their_own_matches()
    {
        var rows = new[]
        {
            Row(LabMatchRow.Victory, kills: 4, seconds: 90, level: 2) with { Fish = "Ray" },
            Row("Gameover", kills: 0, seconds: 10, level: 0) with { Fish = "Koi" },
            Row("Gameover", kills: 2, seconds: 30, level: 1) with { Fish = "Ray" },
        };
        var groups = LabReport.GroupBy(rows, r => r.Fish);
        Assert.Equal(new[] { "Ray", "Koi" }, groups.Select(g => g.Name));
        var ray = groups[0];
        Assert.Equal((2, 1), (ray.Matches, ray.Wins));
        // Ray's two matches give (4 + 2) / 2 = 3 kills, (90 + 30) / 2 = 60 seconds and (2 + 1) / 2
        // = 1.5 levels; Koi's must not mix in.
        Assert.Equal((3.0, 60.0, 1.5), (ray.MeanKills, ray.MeanSurvival, ray.MeanLevel));
    }

    /// <summary>
    /// A comma or a quote in a name forces quotes around the field, and inner quotes are doubled.
    /// </summary>
    [Theory]
    [InlineData("Coral Blade", "Coral Blade")]
    [InlineData("Blade, the Second", "\"Blade, the Second\"")]
    [InlineData("The \"Big\" One", "\"The \"\"Big\"\" One\"")]
    public void A_name_that_would_shift_the_columns_is_quoted(string sword, string field)
    {
        var row = Row(LabMatchRow.Victory, kills: 3, seconds: 12.345) with { Seed = 7, Map = "Sunny Reef", Mode = "Normal", Fish = "Ray", Sword = sword, Band = 2, Score = 90, Rounds = 1 };
        // Seconds are rounded to two places, 12.345 to 12.35, and counts left unset are written as
        // 0, so the column positions hold.
        Assert.Equal("7,Sunny Reef,Normal,Ray," + field + ",2,Victory,12.35,3,90,0,0,0,0,1", row.ToCsv());
    }
}
