/*
 * Checks how GameConfig exchanges values with a remote key/value source: the texts it registers as
 * defaults, the remote texts it takes over, and those it refuses while keeping the old value. The
 * usual path builds a config, snapshots its fields, registers its own defaults in a
 * ScriptedRemoteValues, overrides a key or two, calls UpdateConfigsFromRemote and compares fields
 * and log lines. The snapshot has to come before the update, because the update writes into the
 * same config object. RemoteKeys drives the per-key test and is itself held against the declared
 * keys.
 */
using System.Reflection;
using Consts;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Config;

public class GameConfigRemoteTests
{
    /// <summary>Every remote key: the field it feeds, a remote text and the value that text must give.</summary>
    public static readonly TheoryData<string, string, string, object> RemoteKeys = new()
    {
        { "show_eea_gdpr", "showEeaGdpr", "TRUE", true },
        { "enable_mrec_ads", "enableMrecAds", "false", false },
        { "enable_native_inter", "enableNativeInter", "False", false },
        { "interval_between_native_inter", "intervalBetweenNativeInter", "30", 30f },
        { "aoa_rate", "aoaRate", "40", 40 },
        { "show_inter_max_with_admob", "showInterMaxWithAdmob", "false", false },
        { "invincibleTimeWhenSpawn", "invincibleTimeWhenSpawn", "4", 4f },
        { "maxFishSpawn", "maxFishSpawn", "14", 14 },
        { "prewarmFish", "prewarmFish", "7", 7 },
        { "minDelayBetweenEachSpawn", "minDelayBetweenEachSpawn", "2", 2f },
        { "maxDelayBetweenEachSpawn", "maxDelayBetweenEachSpawn", "6", 6f },
        { "killRequiredForBossAppear", "killRequiredForBossAppear", "9", 9 },
        { "maxSmallFish", "maxSmallFish", "8", 8 },
        { "minAISmallFish", "minAISmallFish", "2", 2 },
        { "maxAISmallFish", "maxAISmallFish", "5", 5 },
        { "playerTurnSpeed", "playerTurnSpeed", "12", 12 },
        { "baseKillScore", "baseKillScore", "75", 75 },
        { "doubleKillMultiply", "doubleKillMultiply", "3", 3 },
        { "trippleKillMultiply", "trippleKillMultiply", "4", 4 },
        { "quadraKillMultiply", "quadraKillMultiply", "6", 6 },
        { "pentaKillMultiply", "pentaKillMultiply", "8", 8 },
        { "godlikeKillMultiply", "godlikeKillMultiply", "20", 20 },
        { "killStreakTimeFrame", "killStreakTimeFrame", "7", 7 },
        { "fishMeatEnergy", "fishMeatEnergy", "35", 35 },
        { "fishMeatScore", "fishMeatScore", "15", 15 },
        { "algaeEnergy", "algaeEnergy", "25", 25 },
        { "aiConfigs", "aiConfigs", "[[0,2,0,1,1,2]]", "[0 - 2] AI Config: 0 - 1, Boss AI: 1 - 2" },
        { "enable_age_popup", "enableAgePopup", "false", false },
        { "show_age_popup_multi_session", "showAgePopupMultiSession", "true", true },
        { "ask_age_auto_close_duration", "askAgeAutoCloseDuration", "45", 45 },
        { "level_start_show_shield_ad", "levelStartShowShieldAd", "2", 2 },
        { "shield_spawn_interval", "shieldSpawnInterval", "8", 8 },
        { "max_shield_in_map", "maxShieldInMap", "3", 3 },
        { "shield_boost_duration", "shieldBoostDuration", "20", 20 },
        { "level_start_show_fish_ad", "levelStartShowFishAd", "5", 5 },
        { "spawn_fish_ad_interval", "spawnFishAdInterval", "12", 12 },
        { "max_fish_ad", "maxFishAd", "4", 4 },
    };

    /// <summary>
    /// A row works only if its text differs from the value WithBand already gives the field;
    /// otherwise no change is seen and the test fails. When a default changes, check that its row
    /// still names another value.
    /// </summary>
    [Theory]
    [MemberData(nameof(RemoteKeys))]
    public void Each_remote_key_changes_exactly_its_own_field(string key, string field, string text, object expected)
    {
        var config = ConfigSnapshot.WithBand();
        var before = ConfigSnapshot.Take(config);
        var log = new MemoryLogger();

        // The keys that are not scripted read back the config's own default texts, so a second
        // changed field would mean that this key feeds the wrong field or more than one.
        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set(key, text), log);

        Assert.Equal(new[] { field }, ConfigSnapshot.ChangedFields(before, config));
        var value = typeof(GameConfig).GetField(field)!.GetValue(config)!;
        // A list field has no useful equality with the expected text, so its items are joined with
        // " | "; the single band of the aiConfigs row then gives just that band's own text. Scalar
        // fields are compared boxed, so the type counts too: 30f in a row does not equal an int
        // 30.
        Assert.Equal(expected, value is System.Collections.IList list ? string.Join(" | ", list.Cast<object>()) : value);
        // Only warnings are ruled out, because an accepted aiConfigs text logs a line for its
        // band.
        Assert.False(log.Contains("", LogLevel.Warning));
    }

    [Fact]
    public void The_key_table_above_covers_every_declared_key()
    {
        // Reads the keys by reflection, so a newly declared key without a row in RemoteKeys fails
        // here. Both sides are sorted ordinally and duplicates are kept, so row order is free but
        // a key listed twice is caught.
        var declared = typeof(CUSTOM_REMOTE_CONFIG_KEY).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!).OrderBy(k => k, StringComparer.Ordinal);
        var tested = RemoteKeys.Select(row => (string)row[0]).OrderBy(k => k, StringComparer.Ordinal);
        Assert.Equal(declared, tested);
        // Pins the number as well, so adding or removing a key needs a deliberate change here even
        // when the table was updated with it.
        Assert.Equal(37, declared.Count());
    }

    [Fact]
    public void Defaults_are_registered_in_order_as_invariant_texts_with_aiConfigs_empty()
    {
        var config = ConfigSnapshot.WithBand();
        // A value with a fraction is needed to show the decimal point in the registered text; a
        // whole number would look the same in other cultures.
        config.invincibleTimeWhenSpawn = 2.5f;
        var remote = new DefaultRemoteConfigValues();

        config.SetDefaultConfigs(remote);

        var keys = remote.Defaults.Select(p => p.Key).ToArray();
        // The order is part of the check and differs from that of RemoteKeys: aiConfigs comes
        // last, after the ad settings.
        Assert.Equal(new[]
        {
            "show_eea_gdpr", "enable_mrec_ads", "enable_native_inter", "interval_between_native_inter", "aoa_rate",
            "show_inter_max_with_admob", "enable_age_popup", "show_age_popup_multi_session", "ask_age_auto_close_duration",
            "invincibleTimeWhenSpawn", "maxFishSpawn", "prewarmFish", "minDelayBetweenEachSpawn", "maxDelayBetweenEachSpawn",
            "killRequiredForBossAppear", "maxSmallFish", "minAISmallFish", "maxAISmallFish", "playerTurnSpeed",
            "baseKillScore", "doubleKillMultiply", "trippleKillMultiply", "quadraKillMultiply", "pentaKillMultiply",
            "godlikeKillMultiply", "killStreakTimeFrame", "fishMeatEnergy", "fishMeatScore", "algaeEnergy",
            "level_start_show_shield_ad", "shield_spawn_interval", "max_shield_in_map", "shield_boost_duration",
            "level_start_show_fish_ad", "spawn_fish_ad_interval", "max_fish_ad", "aiConfigs",
        }, keys);
        var texts = remote.Defaults.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("False", texts["show_eea_gdpr"]);
        Assert.Equal("True", texts["enable_mrec_ads"]);
        Assert.Equal("10", texts["interval_between_native_inter"]);
        Assert.Equal("2.5", texts["invincibleTimeWhenSpawn"]);
        Assert.Equal("12", texts["maxSmallFish"]);
        // The config holds a band, yet the registered text is empty. Reading this default back
        // must therefore leave the bands alone, which the next test checks on the shipped config.
        Assert.Equal("", texts["aiConfigs"]);
    }

    [Fact]
    public void Without_a_network_every_field_comes_back_unchanged_and_nothing_is_logged()
    {
        // Uses the shipped asset instead of the small fixture, so real values have to survive
        // being written as text and read again. Loading gets its own logger, which leaves only
        // lines from the update in log.
        var config = GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);
        var before = ConfigSnapshot.Take(config);
        var log = new MemoryLogger();

        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config), log);

        Assert.Empty(ConfigSnapshot.ChangedFields(before, config));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// These fields are read as whole numbers even where the field is a float. For example
    /// 4294967299 is 2^32 + 3, so its low 32 bits give 3 and the field becomes 3f; a leading plus
    /// sign is accepted.
    /// </summary>
    [Theory]
    [InlineData("maxFishSpawn", "4294967306", "maxFishSpawn", 10)] // 2^32 + 10 keeps its low 32 bits
    [InlineData("interval_between_native_inter", "30", "intervalBetweenNativeInter", 30f)]
    [InlineData("invincibleTimeWhenSpawn", "4294967299", "invincibleTimeWhenSpawn", 3f)] // narrowed to 32 bits first
    [InlineData("minDelayBetweenEachSpawn", "+2", "minDelayBetweenEachSpawn", 2f)]
    public void Integer_texts_are_read_the_way_the_console_has_always_been_read(string key, string text, string field, object expected)
    {
        var config = ConfigSnapshot.WithBand();
        // WithBand starts maxFishSpawn at 10, which is also what the first row expects. Moving it
        // to 3 makes sure that a refused text cannot pass as a wrapped one.
        config.maxFishSpawn = 3;

        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set(key, text), new MemoryLogger());

        Assert.Equal(expected, typeof(GameConfig).GetField(field)!.GetValue(config));
    }

    /// <summary>
    /// The rows fail for different reasons: not a whole number, too large for 64 bits, not True or
    /// False, or a number outside what the field accepts. The range is judged after narrowing, so
    /// 4294967295 becomes -1 and is refused. For aoa_rate, 4294967296 would wrap to 0, and the row
    /// shows that it is refused instead.
    /// </summary>
    [Theory]
    [InlineData("maxFishSpawn", "1.5", "maxFishSpawn")]
    [InlineData("maxFishSpawn", "ten", "maxFishSpawn")]
    [InlineData("maxFishSpawn", "", "maxFishSpawn")]
    [InlineData("maxFishSpawn", "4294967295", "maxFishSpawn")] // low 32 bits are -1
    [InlineData("maxFishSpawn", "99999999999999999999", "maxFishSpawn")]
    [InlineData("aoa_rate", "150", "aoaRate")]
    [InlineData("aoa_rate", "4294967296", "aoaRate")] // a 32-bit read does not wrap
    [InlineData("show_eea_gdpr", "yes", "showEeaGdpr")]
    [InlineData("show_eea_gdpr", "1", "showEeaGdpr")]
    [InlineData("invincibleTimeWhenSpawn", "1.5", "invincibleTimeWhenSpawn")]
    [InlineData("invincibleTimeWhenSpawn", "-3", "invincibleTimeWhenSpawn")]
    [InlineData("shield_spawn_interval", "0", "shieldSpawnInterval")]
    public void A_bad_remote_value_keeps_the_field_and_logs_one_line(string key, string text, string field)
    {
        var config = ConfigSnapshot.WithBand();
        var before = ConfigSnapshot.Take(config);
        var log = new MemoryLogger();

        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set(key, text), log);

        Assert.Empty(ConfigSnapshot.ChangedFields(before, config));
        // Exactly one line is allowed, and it has to name both the remote key and the field, since
        // the two differ for keys such as aoa_rate and aoaRate.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"" + key + "\"", line.Message);
        Assert.Contains(field, line.Message);
    }

    [Fact]
    public void A_key_the_service_does_not_know_keeps_the_field_instead_of_zeroing_it()
    {
        var config = ConfigSnapshot.WithBand();
        var log = new MemoryLogger();

        // SetDefaultConfigs is not called on this source, so it has neither fetched values nor
        // defaults to answer with.
        config.UpdateConfigsFromRemote(new DefaultRemoteConfigValues(), log);

        Assert.Equal(10, config.maxFishSpawn);
        Assert.True(config.enableMrecAds);
        Assert.Single(config.aiConfigs);
        // 36 is one less than the 37 declared keys, so one key passes without this warning.
        Assert.Equal(36, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("has no value")));
    }

    /// <summary>
    /// The two ends of a range are judged as a pair. With 5 as minimum and 4 as maximum neither is
    /// stored, so the config cannot end up with one new end and one old one, and the pair gives one
    /// line, not two.
    /// </summary>
    [Theory]
    [InlineData("minDelayBetweenEachSpawn", "5", "maxDelayBetweenEachSpawn", "4")]
    [InlineData("minAISmallFish", "6", "maxAISmallFish", "2")]
    public void Range_ends_that_arrive_upside_down_keep_both_previous_values(string minKey, string min, string maxKey, string max)
    {
        var config = ConfigSnapshot.WithBand();
        var before = ConfigSnapshot.Take(config);
        var log = new MemoryLogger();

        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set(minKey, min).Set(maxKey, max), log);

        Assert.Empty(ConfigSnapshot.ChangedFields(before, config));
        Assert.Contains("upside down", Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// The accepted counterpart of the refused pairs: 5 and 8 are in order, so a single update
    /// stores both ends.
    /// </summary>
    [Fact]
    public void Both_range_ends_may_move_together()
    {
        var config = ConfigSnapshot.WithBand();

        config.UpdateConfigsFromRemote(
            ScriptedRemoteValues.WithDefaultsOf(config).Set("minAISmallFish", "5").Set("maxAISmallFish", "8"), new MemoryLogger());

        Assert.Equal((5, 8), (config.minAISmallFish, config.maxAISmallFish));
    }
}
