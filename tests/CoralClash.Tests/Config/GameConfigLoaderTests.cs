/*
 * Checks how a GameConfig is read from its asset: the defaults of a new record, the shipped file,
 * the fallback for a missing or faulty asset, and writing and reading back. Faulty texts go
 * through GameConfigLoader.FromText and end in AssertFellBack, which pins their common outcome of
 * one Error line and a default config with one AI band. ConfigSnapshot supplies a valid asset text
 * to extend and the field comparison. The last test works on the static GameConfig.Instance and
 * therefore opens and resets a GameSession around it.
 */
using Controllers;
using Components;
using Consts;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Tests.Config;

public class GameConfigLoaderTests
{
    [Theory]
    [InlineData("showEeaGdpr", false)]
    [InlineData("showInterMaxWithAdmob", true)]
    [InlineData("intervalBetweenNativeInter", 10f)]
    [InlineData("nativeInterCountDown", 5f)]
    [InlineData("askAgeAutoCloseDuration", 30)]
    [InlineData("invincibleTimeWhenSpawn", 2f)]
    [InlineData("prewarmFish", 5)]
    [InlineData("maxDelayBetweenEachSpawn", 3f)]
    [InlineData("killRequiredForBossAppear", 6)]
    [InlineData("maxFishHead", 7)]
    [InlineData("sizeIncreasePerLevel", 0.5f)]
    [InlineData("maxSmallFish", 12)]
    [InlineData("defaultRoundTime", 90)]
    [InlineData("minHighScore", 100000)]
    [InlineData("maxHighScore", 2000000)]
    [InlineData("godlikeKillMultiply", 10)]
    [InlineData("fishMeatEnergy", 30)]
    [InlineData("levelStartShowFishAd", 3)]
    [InlineData("maxFishAd", 2)]
    public void A_new_record_starts_with_the_designers_defaults(string field, object expected)
    {
        // The field is found by name, so renaming it or turning it into a property makes the
        // lookup return null and the case fail.
        Assert.Equal(expected, typeof(GameConfig).GetField(field)!.GetValue(new GameConfig()));
    }

    [Fact]
    public void A_new_record_starts_with_the_default_tables_and_no_bands()
    {
        var config = new GameConfig();
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 5, [2] = 10 }, config.FishMeatDropConfig);
        Assert.Equal(new Dictionary<int, int> { [0] = 4, [1] = 6, [2] = 8 }, config.LevelupConfigs);
        Assert.Empty(config.FishUnlockConfig);
        Assert.Empty(config.SwordUnlockConfig);
        // A new record has no band, but a loaded config must have one; the fallback therefore has
        // to add a band to these defaults.
        Assert.Empty(config.aiConfigs);
    }

    [Fact]
    public void The_shipped_asset_loads_without_a_complaint()
    {
        var log = new MemoryLogger();

        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, log);

        Assert.Empty(log.Entries);
        Assert.True(config.aiConfigs.Count >= 3);
        // Level keys must run from 0 upwards in order and without gaps, so three entries must be
        // stored as 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, config.LevelupConfigs.Count), config.LevelupConfigs.keyData);
    }

    [Fact]
    public void A_missing_asset_gives_one_line_and_defaults_a_match_can_start_with()
    {
        var log = new MemoryLogger();

        var config = GameConfigLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid()), log);

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("GameConfig.json is missing", line.Message);
        Assert.Equal(10, config.maxFishSpawn);
        // The one fallback band must cover level 1, or a match started on the defaults would find
        // no AI levels for it.
        Assert.True(Assert.Single(config.aiConfigs).Covers(1));
    }

    [Fact]
    public void A_resource_store_without_the_asset_gives_one_line_and_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("config-test-");
        try
        {
            var log = new MemoryLogger();

            // The store gets a NullLogger, so the single entry expected in log can come from the
            // config loader alone.
            var config = GameConfigLoader.Load(new ResourceStore(NullLogger.Instance, dir.FullName), log);

            Assert.Contains("\"GameConfig\" is missing", Assert.Single(log.Entries).Message);
            Assert.Single(config.aiConfigs);
            // The same empty store is fatal for the catalogues: they have no built-in defaults to
            // fall back on and throw.
            Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(new ResourceStore(NullLogger.Instance, dir.FullName)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Misspelt members are refused rather than skipped, and so are a fraction for a whole number
    /// and an unknown price type. The empty object is readable and fails later, because it leaves
    /// the config without a band.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is damaged")]
    [InlineData("", "is damaged")]
    [InlineData("null", "holds null")]
    [InlineData("{ \"maxFishSpwan\": 3 }", "maxFishSpwan")]
    [InlineData("{ \"maxFishSpawn\": \"ten\" }", "maxFishSpawn")]
    [InlineData("{ \"maxFishSpawn\": 1.5 }", "maxFishSpawn")]
    [InlineData("{ \"aiConfigs\": null }", "aiConfigs")]
    [InlineData("{ \"FishUnlockConfig\": { \"keyData\": [1], \"valueData\": [ { \"type\": \"Diamond\", \"value\": 1 } ] } }", "FishUnlockConfig")]
    [InlineData("{ \"LevelupConfigs\": { \"keys\": [0] } }", "keys")]
    [InlineData("{ \"aiConfigs\": [] }", "aiConfigs holds no band")]
    [InlineData("{}", "aiConfigs holds no band")]
    public void A_damaged_asset_gives_one_line_and_the_defaults(string text, string fragment)
    {
        var log = new MemoryLogger();

        var config = GameConfigLoader.FromText(text, "assets/GameConfig.json", log);

        AssertFellBack(config, log, fragment);
    }

    /// <summary>
    /// The rows add members to an asset that is otherwise valid. Fields not named keep their
    /// defaults, and the checks compare against those: a minDelayBetweenEachSpawn of 5 fails
    /// against the default maximum of 3, and a minHighScore of 5000000 against 2000000. Level keys
    /// 0 and 2 fail at entry 1, where level 1 belongs.
    /// </summary>
    [Theory]
    [InlineData("\"LevelupConfigs\": { \"keyData\": [1, 0, 2], \"valueData\": [4, 6, 8] }", "LevelupConfigs entry 0 is level 1")]
    [InlineData("\"LevelupConfigs\": { \"keyData\": [0, 2], \"valueData\": [4, 6] }", "LevelupConfigs entry 1 is level 2")]
    [InlineData("\"LevelupConfigs\": { \"keyData\": [0, 0], \"valueData\": [4, 6] }", "LevelupConfigs repeats a key")]
    [InlineData("\"LevelupConfigs\": { \"keyData\": [0, 1], \"valueData\": [4] }", "LevelupConfigs has 2 keys but 1 values")]
    [InlineData("\"LevelupConfigs\": { \"keyData\": [0, 1], \"valueData\": [4, 0] }", "LevelupConfigs level 1 needs 0 kills")]
    [InlineData("\"FishMeatDropConfig\": { \"keyData\": [0], \"valueData\": [-1] }", "FishMeatDropConfig level 0 drops -1")]
    [InlineData("\"FishMeatDropConfig\": { \"keyData\": [0], \"valueData\": [100000] }", "FishMeatDropConfig level 0 drops 100000")]
    [InlineData("\"SwordUnlockConfig\": { \"keyData\": [3], \"valueData\": [ { \"type\": \"Gold\", \"value\": -5 } ] }", "SwordUnlockConfig id 3 costs -5")]
    [InlineData("\"SwordUnlockConfig\": { \"keyData\": [3], \"valueData\": [ null ] }", "SwordUnlockConfig id 3 has no price")]
    [InlineData("\"FishUnlockConfig\": { \"keyData\": [2], \"valueData\": [ { \"type\": \"Video\", \"value\": 0 } ] }", "FishUnlockConfig id 2 asks for 0 ads, below 1")]
    [InlineData("\"maxFishSpawn\": -1", "maxFishSpawn = -1 is outside")]
    [InlineData("\"prewarmFish\": 100000", "prewarmFish = 100000 is outside")]
    [InlineData("\"minDelayBetweenEachSpawn\": 5", "minDelayBetweenEachSpawn is above maxDelayBetweenEachSpawn")]
    [InlineData("\"minHighScore\": 5000000", "minHighScore must be below maxHighScore")]
    [InlineData("\"defaultRoundTime\": 0", "defaultRoundTime = 0 is outside")]
    public void An_unusable_asset_is_refused_naming_the_entry(string members, string fragment)
    {
        var log = new MemoryLogger();

        var config = GameConfigLoader.FromText(ConfigSnapshot.Asset(members), "assets/GameConfig.json", log);

        AssertFellBack(config, log, fragment);
    }

    [Fact]
    public void A_band_upside_down_in_the_asset_is_refused()
    {
        var log = new MemoryLogger();
        // The text is written out here because the band that ConfigSnapshot.Asset supplies is a
        // valid one; minimum 4 above maximum 2 is the fault.
        var text = "{ \"aiConfigs\": [ { \"minPlayerLevel\": 0, \"maxPlayerLevel\": 9, \"minAILevel\": 4, \"maxAILevel\": 2 } ] }";

        AssertFellBack(GameConfigLoader.FromText(text, "assets/GameConfig.json", log), log, "aiConfigs[0] has its AI levels upside down");
    }

    [Fact]
    public void Writing_and_reading_back_keeps_every_field()
    {
        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);
        config.FishUnlockConfig[4] = new UnlockRequirement(UnlockType.Video, 2);
        // Taken after the Video price is added, so the comparison covers that entry too.
        var before = ConfigSnapshot.Take(config);
        var log = new MemoryLogger();

        var copy = GameConfigLoader.FromText(GameConfigLoader.ToText(config), "copy", log);

        Assert.Empty(log.Entries);
        Assert.Empty(ConfigSnapshot.ChangedFields(before, copy));
        // The snapshot compares stored text; this also checks that the table can be looked up by
        // key after reading.
        Assert.Equal(UnlockType.Video, copy.FishUnlockConfig[4].type);
    }

    [Fact]
    public void A_stored_table_keeps_the_later_value_of_a_repeated_key_and_ignores_surplus_values()
    {
        // Traced: key 0 takes 3, key 1 takes 5 and then 9 from its repeat, and 11 has no key and
        // is dropped. The table itself is lenient; it is the asset check that refuses repeated
        // keys and unequal counts.
        var table = new IntIntDictionary { keyData = new() { 0, 1, 1 }, valueData = new() { 3, 5, 9, 11 } };

        table.OnAfterDeserialize();

        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 9 }, table);
    }

    [Fact]
    public void The_shared_instance_is_loaded_once_from_the_configured_place()
    {
        var log = new MemoryLogger();
        GameSession.Open();
        try
        {
            // Must come before the first read of Instance, which loads the config from the place
            // set here.
            GameConfig.Configure(GameConfigLoader.DefaultAssetsDirectory, log);
            var first = GameConfig.Instance;
            // Serves as a mark: a second load would bring back the asset's value.
            first.maxFishSpawn = 17;

            Assert.Same(first, GameConfig.Instance);
            Assert.Equal(17, GameConfig.Instance.maxFishSpawn);
            Assert.Empty(log.Entries);
        }
        finally
        {
            // Instance is shared by the whole process, so without the reset the 17 would reach
            // later tests.
            GameSession.Reset();
        }
    }

    /// <summary>
    /// Holds the rule for a refused asset: a single Error line that names the source, the fault and
    /// the fallback, and a config with default values plus one band.
    /// </summary>
    private static void AssertFellBack(GameConfig config, MemoryLogger log, string fragment)
    {
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("assets/GameConfig.json", line.Message);
        Assert.Contains(fragment, line.Message);
        Assert.Contains("using the built-in defaults", line.Message);
        Assert.Equal(new GameConfig().maxFishSpawn, config.maxFishSpawn);
        Assert.Single(config.aiConfigs);
    }
}
