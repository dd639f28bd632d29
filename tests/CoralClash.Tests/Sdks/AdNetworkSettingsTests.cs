/*
 * Checks how AdNetworkSettings turns JSON text into settings through Parse, finds the asset
 * through Load, and replaces the fill rates through WithFillOverride. Bad input does not throw:
 * each case falls back to defaults and is reported in the log. Results are compared as whole
 * records with Defaults, so a change to any other field also fails a test.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Tests.Sdks;

/// <summary>The ad network settings asset: read by name, every field checked, a bad one logged and defaulted.</summary>
public class AdNetworkSettingsTests
{
    private static readonly AdNetworkSettings Defaults = new();

    /// <summary>
    /// The fallback is as wide as the fault. A rewarded fill of 1.5 resets only that rate, to 0.85;
    /// a minimum latency of 3 above a maximum of 1 resets both ends, to 0.5 and 2.5; a number in
    /// place of the fillRate object leaves all its rates at their defaults. Names are
    /// case-sensitive, so "fillrate" is ignored as unknown, and an ad unit of blanks counts as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": { \"rewarded\": 1.5 }", "\"fillRate.rewarded\" is 1.5, outside 0 to 1; using 0.85")]
    [InlineData("\"rewardedSeconds\": \"long\"", "\"rewardedSeconds\" is a text, not a number; using 15")]
    [InlineData("\"rewardedSeconds\": 0", "\"rewardedSeconds\" is 0, outside 1 to 120; using 15")]
    [InlineData("\"showFailureRate\": -0.1", "\"showFailureRate\" is -0.1, outside 0 to 1; using 0.02")]
    [InlineData("\"interstitialCloseDelaySeconds\": true", "\"interstitialCloseDelaySeconds\" is a true/false value, not a number; using 3")]
    [InlineData("\"loadLatencySeconds\": { \"min\": 3, \"max\": 1 }", "\"loadLatencySeconds\" has min 3 above max 1; using 0.5 to 2.5")]
    [InlineData("\"adUnits\": { \"rewarded\": \"  \" }", "\"adUnits.rewarded\" is empty; using \"sim-rewarded\"")]
    [InlineData("\"adUnits\": { \"interstitial\": 5 }", "\"adUnits.interstitial\" is a number, not a text; using the default")]
    [InlineData("\"fillRate\": 0.5", "\"fillRate\" is a number, not an object; its fields keep their defaults")]
    [InlineData("\"fillrate\": { \"rewarded\": 0.1 }", "\"fillrate\" is not an ad network setting; ignored")]
    [InlineData("\"fillRate\": { \"video\": 0.1 }", "\"fillRate.video\" is not an ad network setting; ignored")]
    [InlineData("\"fillRate\": { \"native\": 2 }", "\"fillRate.native\" is 2, outside 0 to 1; using 0.9")]
    public void A_bad_value_is_logged_in_one_line_and_only_that_field_keeps_its_default(string field, string line)
    {
        var log = new MemoryLogger();

        // Two good values stand before the bad one. They must survive, which shows that one fault
        // does not discard the rest of the object.
        var settings = AdNetworkSettings.Parse("{ \"sdkKey\": \"k\", \"viewerWatchChance\": 0.25, " + field + " }", log);

        Assert.Equal(new[] { "AdNetworkSimulation: " + line }, log.Entries.Select(e => e.Message));
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
        Assert.Equal(Defaults with { SdkKey = "k", ViewerWatchChance = 0.25f }, settings);
    }

    /// <summary>
    /// Covers text that does not parse, valid JSON of the wrong kind, and no text at all; each
    /// gives a single log line, not one for every field.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void Settings_that_are_not_a_json_object_give_the_defaults_and_one_line(string text)
    {
        var log = new MemoryLogger();

        var settings = AdNetworkSettings.Parse(text, log);

        Assert.Equal(Defaults, settings);
        Assert.Single(log.Entries);
        Assert.Equal("", settings.SdkKey);
    }

    [Fact]
    public void The_shipped_asset_is_read_by_name_without_a_complaint_and_holds_a_key()
    {
        var log = new MemoryLogger();

        var settings = AdNetworkSettings.Load(new ResourceStore(log), log);

        Assert.Empty(log.Entries);
        Assert.NotEqual("", settings.SdkKey);
        Assert.Equal(3f, settings.InterstitialCloseDelaySeconds);
        Assert.True(settings.MinLoadLatencySeconds <= settings.MaxLoadLatencySeconds);
        // Without an override, the shipped rates for each format stay in force.
        Assert.Null(settings.FillOverride);
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_without_a_key()
    {
        var log = new MemoryLogger();
        // A new, empty directory serves as the resource root, so the lookup by name is certain to
        // find nothing.
        string empty = Directory.CreateTempSubdirectory("adsettings").FullName;

        var settings = AdNetworkSettings.Load(new ResourceStore(log, empty), log);

        Assert.Equal(Defaults, settings);
        Assert.Contains(log.Entries, e => e.Category == "AdNetwork" && e.Message.Contains("no app key"));
        // This delete is not recursive, so it would throw if loading had written anything into the
        // directory.
        Directory.Delete(empty);
    }

    /// <summary>
    /// Both ends of the range are accepted, so 0 turns every fill off and 1 makes it certain. Null,
    /// 1.5 and -0.1 all leave the defaults of 0.9 and 0.85.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 0.3f, 0.3f)]
    [InlineData(null, 0.9f, 0.85f)]
    [InlineData(1.5f, 0.9f, 0.85f)]
    [InlineData(-0.1f, 0.9f, 0.85f)]
    public void The_fill_override_sets_every_format_when_it_lies_in_0_to_1(float? fill, float interstitial, float rewarded)
    {
        var log = new MemoryLogger();

        var settings = Defaults.WithFillOverride(fill, log);

        Assert.Equal(interstitial, settings.FillRate(AdFormat.Interstitial));
        Assert.Equal(rewarded, settings.FillRate(AdFormat.Rewarded));
        // The pattern is false for null, so a missing override is silent and only a number out of
        // range is logged.
        Assert.Equal(fill is > 1f or < 0f ? 1 : 0, log.Entries.Count);
    }
}
