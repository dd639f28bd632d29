/*
 * Checks how the "aiConfigs" remote value changes the AI bands of a GameConfig. The remote tests
 * start from the two bands of TwoBands, pass one text through Update, then look at the list and at
 * the lines in the returned MemoryLogger. They pin three outcomes: a usable text replaces the list
 * with a Debug line per band, an empty or null text changes nothing silently, and an unusable text
 * changes nothing but logs one Warning. The last test calls the AIConfig constructors directly.
 */
using Consts;
using Puzzle.AI;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Config;

public class AiConfigsRemoteTests
{
    private static GameConfig TwoBands()
    {
        var config = new GameConfig();
        // The numbers are two each for player levels, AI levels and boss AI levels, lowest first:
        // here players 0 to 5 meet AI 1 to 3 and bosses 2 to 4.
        config.aiConfigs.Add(new AIConfig(new[] { 0, 5, 1, 3, 2, 4 }));
        config.aiConfigs.Add(new AIConfig(new[] { 6, 99, 3, 6, 5, 8 }));
        return config;
    }

    private static MemoryLogger Update(GameConfig config, string text)
    {
        var log = new MemoryLogger();
        // The tests count log entries exactly, so the values other than "aiConfigs" must not cause
        // a line of their own.
        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set("aiConfigs", text), log);
        return log;
    }

    [Fact]
    public void One_remote_band_replaces_the_whole_list_and_logs_it()
    {
        var config = TwoBands();

        var log = Update(config, "[[0,2,0,1,1,2]]");

        var band = Assert.Single(config.aiConfigs);
        Assert.Equal("[0 - 2] AI Config: 0 - 1, Boss AI: 1 - 2", band.ToString());
        var line = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Debug, "GameConfig", "AI Config Map 1: 0,2,0,1,1,2"), line);
    }

    [Fact]
    public void Several_bands_keep_their_order_and_numbers_past_the_sixth_are_ignored()
    {
        var config = TwoBands();

        var log = Update(config, "[[0,2,0,1,1,2,77],[3,9,2,4,3,5]]");

        Assert.Equal(new[] { "[0 - 2] AI Config: 0 - 1, Boss AI: 1 - 2", "[3 - 9] AI Config: 2 - 4, Boss AI: 3 - 5" },
            config.aiConfigs.Select(b => b.ToString()));
        // The seventh number, 77, is missing from the band but still logged, because the line
        // repeats the numbers as received.
        Assert.Equal(new[] { "AI Config Map 1: 0,2,0,1,1,2,77", "AI Config Map 2: 3,9,2,4,3,5" },
            log.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void No_remote_bands_leave_the_assets_bands_quietly(string text)
    {
        var config = TwoBands();

        var log = Update(config, text);

        Assert.Equal(2, config.aiConfigs.Count);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// One bad band refuses the whole list: in the third case band 1 is good, yet the null after
    /// it, counted as 0 numbers, keeps both old bands. Bands are numbered from 1 in the message.
    /// </summary>
    [Theory]
    [InlineData("[]", "holds no band")]
    [InlineData("[[1,2,3]]", "band 1 has 3 numbers")]
    [InlineData("[[0,2,0,1,1,2],null]", "band 2 has 0 numbers")]
    [InlineData("[[0,2,0,1,1.5,2]]", "not a list of number lists")]
    [InlineData("[[0,2,0,1,1,2]", "not a list of number lists")]
    [InlineData("{\"minAILevel\":1}", "not a list of number lists")]
    [InlineData("[[5,2,0,1,1,2]]", "player levels upside down")]
    [InlineData("[[0,2,0,1,4,2]]", "boss AI levels upside down")]
    [InlineData("[[0,2,-1,1,1,2]]", "negative level")]
    public void Unusable_remote_bands_keep_the_list_and_log_one_line(string text, string why)
    {
        var config = TwoBands();
        var before = config.aiConfigs.Select(b => b.ToString()).ToArray();

        var log = Update(config, text);

        Assert.Equal(before, config.aiConfigs.Select(b => b.ToString()));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(why, line.Message);
        Assert.Contains("the 2 AI bands stay", line.Message);
    }

    [Fact]
    public void A_band_needs_six_numbers()
    {
        Assert.Throws<ArgumentException>(() => new AIConfig(new[] { 1, 2, 3, 4, 5 }));
        // Given two numbers, the boss range takes the same limits as the normal one.
        var twoNumbers = new AIConfig(2, 5);
        Assert.Equal((2, 5, 2, 5), (twoNumbers.minAILevel, twoNumbers.maxAILevel, twoNumbers.minBossAILevel, twoNumbers.maxBossAILevel));
    }
}
