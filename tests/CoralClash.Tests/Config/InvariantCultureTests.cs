/*
 * Runs the config, remote value and catalogue code under a German culture and expects the same
 * texts and numbers as with invariant formatting. The tests hand their body to InGerman, which
 * switches the current culture, proves that the switch took effect, runs the body and restores the
 * old culture. Whatever is parsed or formatted has to happen inside that body, or the test proves
 * nothing.
 */
using System.Globalization;
using Consts;
using Puzzle.AI;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Config;

/// <summary>A German current culture writes 0,5 and reads "1.5" as fifteen; none of that may leak into the data.</summary>
public class InvariantCultureTests
{
    /// <summary>
    /// The body must be synchronous: an async lambda would return at its first unfinished await,
    /// and the culture would be restored before the rest had run.
    /// </summary>
    private static void InGerman(Action test)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Guards against an empty success: on a runtime without German culture data the tests
            // below could pass without testing anything.
            Assert.Equal("0,5", 0.5f.ToString(CultureInfo.CurrentCulture));
            test();
        }
        finally
        {
            // Restored even when an assertion throws, so that the culture does not reach later
            // tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Registered_defaults_use_a_point() => InGerman(() =>
    {
        var config = ConfigSnapshot.WithBand();
        config.invincibleTimeWhenSpawn = 2.5f;
        var remote = new DefaultRemoteConfigValues();

        config.SetDefaultConfigs(remote);

        Assert.Equal("2.5", remote.Defaults.Single(p => p.Key == "invincibleTimeWhenSpawn").Value);
    });

    /// <summary>
    /// The three values are exact in both float and double, so plain equality is enough. The last
    /// row shows that exponents are accepted.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("-0.25", -0.25)]
    [InlineData("1e3", 1000.0)]
    public void Remote_numbers_are_read_with_a_point(string text, double expected) => InGerman(() =>
    {
        var remote = new ScriptedRemoteValues().Set("x", text);

        Assert.Equal(expected, remote.GetDoubleCustomConfig("x"));
        Assert.Equal((float)expected, remote.GetFloatCustomConfig("x"));
    });

    /// <summary>
    /// Under German rules "1.000" can mean one thousand. Here it is refused like "1,5": the field
    /// stays at 10 and one line is logged.
    /// </summary>
    [Theory]
    [InlineData("1,5")]
    [InlineData("1.000")]
    public void Remote_integers_refuse_local_separators(string text) => InGerman(() =>
    {
        var config = ConfigSnapshot.WithBand();
        var log = new MemoryLogger();

        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set("maxFishSpawn", text), log);

        Assert.Equal(10, config.maxFishSpawn);
        Assert.Single(log.Entries);
    });

    [Fact]
    public void The_asset_and_its_messages_read_and_write_with_a_point() => InGerman(() =>
    {
        var log = new MemoryLogger();

        var config = GameConfigLoader.FromText(ConfigSnapshot.Asset("\"sizeIncreasePerLevel\": 0.25"), "a", log);
        // Only the log line matters here, so the config is dropped. The single entry checked below
        // also proves that the first asset loaded without a message.
        GameConfigLoader.FromText(ConfigSnapshot.Asset("\"cameraZoomOutPerLevel\": -0.5"), "b", log);

        Assert.Equal(0.25f, config.sizeIncreasePerLevel);
        Assert.Contains("\"sizeIncreasePerLevel\": 0.25", GameConfigLoader.ToText(config));
        Assert.Contains("cameraZoomOutPerLevel = -0.5 is outside 0..100", Assert.Single(log.Entries).Message);
    });

    [Fact]
    public void Band_texts_and_remote_band_lines_use_plain_digits() => InGerman(() =>
    {
        var config = ConfigSnapshot.WithBand();
        var log = new MemoryLogger();

        // Bounds of four digits are needed, because a group separator such as 1.000 would not show
        // in smaller numbers.
        config.UpdateConfigsFromRemote(ScriptedRemoteValues.WithDefaultsOf(config).Set("aiConfigs", "[[1000,2000,1,2,3,4]]"), log);

        Assert.Equal("[1000 - 2000] AI Config: 1 - 2, Boss AI: 3 - 4", config.aiConfigs[0].ToString());
        Assert.Equal("AI Config Map 1: 1000,2000,1,2,3,4", Assert.Single(log.Entries).Message);
    });

    [Fact]
    public void The_shipped_catalogues_load_the_same() => InGerman(() =>
    {
        // Loaded inside the body and not from a shared static field, so that the parsing itself
        // runs under the German culture.
        var c = Puzzle.CatalogueLoader.Load(GameConfigLoader.DefaultAssetsDirectory);

        Assert.Equal(0.25f, c.Fish.GetFishData(1).skills[0].GetFloat("bonus"));
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f }, c.Fish.GetFishData(9).skills[1].GetFloats("growBonus"));
    });
}
