/*
 * Checks that a game record which parses but holds values out of range is clamped on loading,
 * reported in one warning and written back. The first two tests build a DataManager over an
 * in-memory store, one with values outside the limits and one with values on or inside them. The
 * last runs a match in a MatchHarness on an extreme record to show that play works with the
 * clamped values.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Puzzle.AI;
using Shoal.Diagnostics;
using Shoal.Time;

namespace CoralClash.Tests.Save;

/// <summary>A stored game record with values that would break a match is brought back into range when it is loaded.</summary>
public class SavedValueRangeTests : ToolkitState
{
    private readonly InMemoryPreferences _store = new();
    private readonly ManualWallClock _clock = new(new DateTime(2024, 5, 15, 10, 0, 0, DateTimeKind.Utc));

    [Theory]
    [InlineData("level", -3, 1)]
    [InlineData("level", 0, 1)]
    [InlineData("level", int.MinValue, 1)]
    [InlineData("survivalRound", -1, 0)]
    [InlineData("survivalRound", 10000, SaveGameData.MaxSurvivalRound)]
    [InlineData("survivalRound", int.MaxValue, SaveGameData.MaxSurvivalRound)]
    public void An_out_of_range_value_is_clamped_with_one_line_and_stored_back(string field, int stored, int used)
    {
        // The doubled braces are literal ones, so level and -3 give {"level":-3,"gamePlayed":7}.
        _store.SetString(DataManager.SaveGameDataKey, $"{{\"{field}\":{stored},\"gamePlayed\":7}}");

        var data = new DataManager(_store, Log, _clock);

        var game = data.SaveGameData;
        Assert.Equal(used, field == "level" ? game.level : game.survivalRound);
        // The untouched 7 shows that just the bad value was replaced, not the whole record with a
        // fresh one.
        Assert.Equal(7, game.gamePlayed);
        var line = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"{field} {stored}", line.Message);
        Assert.Contains($"using {used}", line.Message);
        Assert.Contains($"\"{field}\":{used}", _store.GetString(DataManager.SaveGameDataKey));
    }

    /// <summary>
    /// Level 1, round 0 and MaxSurvivalRound are the limits themselves, so both ends count as in
    /// range.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(40, SaveGameData.MaxSurvivalRound)]
    public void Values_in_range_are_kept_without_a_line(int level, int survivalRound)
    {
        _store.SetString(DataManager.SaveGameDataKey, $"{{\"level\":{level},\"survivalRound\":{survivalRound}}}");

        var game = new DataManager(_store, Log, _clock).SaveGameData;

        Assert.Equal(level, game.level);
        Assert.Equal(survivalRound, game.survivalRound);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_match_on_a_record_with_a_negative_rank_and_a_huge_round_plays_the_first_band_for_the_longest_round()
    {
        using var h = new MatchHarness(c =>
        {
            MatchTuning.Calm(c);
            c.aiConfigs.Clear();
            // Two bands give GetAIConfig a wrong one to choose; the assertion below expects the
            // first.
            c.aiConfigs.Add(new AIConfig(new[] { 0, 2, 1, 4, 3, 6 }));
            c.aiConfigs.Add(new AIConfig(new[] { 3, 9999, 1, 4, 3, 6 }));
            c.survivalSecondPerRound = 20;
            c.survivalMaxRoundTime = 60;
        });
        h.Preferences.SetString(DataManager.SaveGameDataKey, "{\"level\":-5,\"currentMap\":1,\"survivalRound\":2147483647}");
        // The manager reads the record in its constructor, so the text must be stored first, and
        // Install must precede StartMatch for the match to use it.
        DataManager.Install(new DataManager(h.Preferences, h.Log, h.Clock));

        var game = h.StartMatch();
        h.RunFor(1f);

        Assert.Equal(GameMode.Survival, game.Mode);
        Assert.Same(h.Config.aiConfigs[0], game.GetAIConfig());
        Assert.True(game.IsPlaying);
        // The round is held to survivalMaxRoundTime, 60, and the second already played leaves
        // about 59; the tolerance allows for frame steps.
        Assert.Equal(59f, game.RoundTime, 0.1f);
    }
}
