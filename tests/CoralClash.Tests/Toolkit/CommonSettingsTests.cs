/*
 * Checks how TamoCommon.Initialize turns the text from TamoServices.AssetText into commonSettings
 * and into the static values of TamoCommonConfig and TamoCommonConst. Each test sets the asset
 * source first, because initialisation reads it once, then initialises and compares both places.
 * Bad input must still leave usable defaults, with the problem visible only as an error in the
 * log.
 */
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class CommonSettingsTests : ToolkitState
{
    [Fact]
    public void The_shipped_asset_reads_as_the_defaults_and_probes_nothing()
    {
        TamoCommon.Initialize();

        var settings = TamoCommon.Instance.commonSettings;
        Assert.True(settings.EnableCheckNetworkReachability);
        Assert.True(settings.EnableCheckInternetConnection);
        Assert.Equal(30, settings.IntervalCheckConnection);
        Assert.Empty(TamoCommonConfig.DomainsCheckInternet);
        Assert.Equal("", TamoCommonConfig.ProbeMarker);
        Assert.True(TamoCommonConfig.EnableNetworkReachable);
        Assert.Equal(30, TamoCommonConfig.IntervalCheckInternetConnection);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The rows are no asset at all, a value of the wrong type, JSON cut off in the middle, and the
    /// literal null, which is valid JSON but yields no settings object.
    /// </summary>
    [Theory]
    [InlineData(null, "Not Found Common Setting. Go to OskPlugins > Setting!")]
    [InlineData("{\"IntervalCheckConnection\": \"soon\"}", "is damaged")]
    [InlineData("{\"GameID\": ", "is damaged")]
    [InlineData("null", "is damaged")]
    public void A_missing_or_damaged_asset_gives_the_defaults_and_one_error_line(string? text, string expectedLine)
    {
        TamoServices.AssetText = _ => text;

        TamoCommon.Initialize();

        var settings = TamoCommon.Instance.commonSettings;
        Assert.Equal(30, settings.IntervalCheckConnection);
        Assert.True(settings.EnableCheckInternetConnection);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(expectedLine, error.Message);
    }

    [Fact]
    public void Only_the_first_initialisation_reads_the_asset()
    {
        int reads = 0;
        // The counter sits in the delegate, so a second read would show even though it would
        // return the same text.
        TamoServices.AssetText = _ => { reads++; return "{}"; };

        TamoCommon.Initialize();
        TamoCommon.Initialize();

        Assert.Equal(1, reads);
        Assert.True(TamoCommon.Instance.IsInitialized);
    }

    /// <summary>
    /// The expected value is productBuild OR assetSwitch: a product build gives true although the
    /// asset says false, and without one the asset's own value stands.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_product_build_forces_every_debug_switch_off(bool productBuild, bool assetSwitch, bool expected)
    {
        string flag = assetSwitch ? "true" : "false";
        TamoServices.AssetText = _ =>
            $"{{\"EnableProductBuild\": {(productBuild ? "true" : "false")}, \"DisableAllDebugMode\": {flag}, " +
            $"\"DisableAllDebugLog\": {flag}, \"DisableInGameDebug\": {flag}, \"PolicyLink\": \"https://x.test/p\"}}";

        TamoCommon.Initialize();

        Assert.Equal(productBuild, TamoCommonConst.EnableProductBuild);
        Assert.Equal(expected, TamoCommonConst.DisableAllDebugLog);
        Assert.Equal(expected, TamoCommonConst.DisableAllDebugMode);
        Assert.Equal(expected, TamoCommonConst.DisableInGameDebug);
        Assert.Equal("https://x.test/p", TamoCommonConst.PolicyLink);
    }

    [Fact]
    public void Probe_settings_come_from_the_asset_and_blank_addresses_are_dropped()
    {
        // The text holds a line comment and a trailing comma, which strict JSON rejects, so the
        // reader has to accept both. The empty address between the two real ones must vanish and
        // not become a probe.
        TamoServices.AssetText = _ =>
            "{ // designers' comments are allowed\n \"DomainsCheckInternet\": [\"http://a.test/\", \"\", \"http://b.test/\"], " +
            "\"ProbeMarker\": \"pong\", \"IntervalCheckConnection\": 12, \"EnableCheckInternetConnection\": false, }";

        TamoCommon.Initialize();

        Assert.Equal(new[] { "http://a.test/", "http://b.test/" }, TamoCommonConfig.DomainsCheckInternet);
        Assert.Equal("pong", TamoCommonConfig.ProbeMarker);
        Assert.Equal(12, TamoCommonConfig.IntervalCheckInternetConnection);
        Assert.False(TamoCommonConfig.EnableInternetConnection);
    }
}
