/*
 * Checks how TamoRemoteConfig registers keys, merges them with the settings, fetches values and
 * reports the end of the fetch. Keys are registered first, Initialize then builds the store, and
 * InitializeRemote starts a fetch that moves on only as the harness's Run lets time pass. Started
 * does these steps in that order for the fetch tests, with a scripted answer as JSON. A getter
 * gives the remote value once it is activated, otherwise the registered default, otherwise the
 * type's empty value. FetchDone comes once on each path tested, with FetchOutcome telling which
 * path it was.
 */
using Consts;
using CoralClash.Tests.Toolkit;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Services;

/// <summary>The toolkit's remote configuration: registration, the store, the fetch's paths and the one fetch-done signal.</summary>
public sealed class TamoRemoteConfigTests : RemoteConfigHarness
{
    private (TamoRemoteConfig Remote, List<string> Signals) Started(string? remoteJson, Action<TamoRemoteConfig>? register = null)
    {
        var remote = new TamoRemoteConfig(Script(remoteJson)) { EnableDebug = true };
        var signals = new List<string>();
        // Stores the outcome as it stands when the signal is raised, so the list shows both how
        // often it came and what a listener would have read.
        remote.FetchDone += () => signals.Add(remote.FetchOutcome);
        // Defaults go in before Initialize, which builds the store from the registered keys.
        register?.Invoke(remote);
        remote.Initialize();
        remote.InitializeRemote();
        return (remote, signals);
    }

    [Fact]
    public void Registration_refuses_empty_and_repeated_keys_and_writes_defaults_as_invariant_text()
    {
        // German text writes a decimal comma. Under this culture 0.5 would become "0,5" if a
        // default were written or read with the current culture.
        using var culture = new CultureScope("de-DE");
        var remote = new TamoRemoteConfig(null);

        Assert.False(remote.SetRuntimeCustomConfig("", "x"));
        Assert.True(remote.SetDefault("speed", 0.5f));
        // A refused repeat leaves the first value in place: speed still reads 0.5 below, not 2.
        Assert.False(remote.SetDefault("speed", 2));
        Assert.True(remote.SetDefault("big", 9_000_000_000L));
        Assert.True(remote.SetDefault("on", true));
        Assert.True(remote.SetDefault("count", -4));

        Assert.Equal("0.5", remote.GetStringCustomConfig("speed"));
        Assert.Equal(0.5f, remote.GetFloatCustomConfig("speed"));
        Assert.Equal(9_000_000_000L, remote.GetLongCustomConfig("big"));
        Assert.Equal("True", remote.GetStringCustomConfig("on"));
        Assert.True(remote.GetBoolCustomConfig("on"));
        Assert.Equal(-4, remote.GetIntCustomConfig("count"));
        Assert.Equal(0, remote.GetIntCustomConfig("nothing"));
        Assert.Null(remote.GetStringCustomConfig("nothing"));
        Assert.Equal(RemoteValueSource.Static, remote.GetValueSource("nothing"));
        // A value that exists but does not parse throws, unlike a missing key, which reads as 0 or
        // null. "0.5" is not rounded to an int.
        Assert.Throws<FormatException>(() => remote.GetIntCustomConfig("speed"));
    }

    [Fact]
    public void Run_time_keys_win_over_the_settings_keys_of_the_same_name()
    {
        var settings = new FirebaseSettings { CustomRemoteConfigs = { new CustomRemoteConfig("shared", "editor"), new CustomRemoteConfig("editorOnly", "1") } };
        var remote = new TamoRemoteConfig(null, settings) { EnableDebug = true };
        remote.SetRuntimeCustomConfig("shared", "runtime");

        remote.Initialize();

        // Run-time keys come first, then the settings keys whose names are still free. The
        // settings' "shared" is dropped with an error in the log and the other keys are kept.
        Assert.Equal(new[] { "shared", "editorOnly" }, remote.customRemoteConfigs!.Select(c => c.key));
        Assert.Equal("runtime", remote.GetStringCustomConfig("shared"));
        Assert.True(Log.Contains("ERROR: Editor Remote Config Duplicate Key shared"));
    }

    [Fact]
    public void A_missing_ad_settings_asset_stops_the_store_and_the_getters_read_the_registered_defaults()
    {
        // Replaced before Initialize, which looks for the ad settings through this delegate; null
        // stands for an asset that is not there.
        TamoServices.AssetText = _ => null;
        var remote = new TamoRemoteConfig(null);
        remote.SetDefault("lives", 3);

        remote.Initialize();

        // The store stays null, so callers must allow for that; the getter below still finds 3
        // among the registered defaults.
        Assert.Null(remote.customRemoteConfigs);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Tamo Ads Plugin is not properly configured"));
        Assert.Equal(3, remote.GetIntCustomConfig("lives"));
    }

    [Fact]
    public void A_successful_fetch_fills_the_fields_and_the_store_and_signals_once()
    {
        var (remote, signals) = Started(
            "{\"values\": {\"max_retry_load_ad\": 3, \"interval_between_interstitial\": 30, \"banner_position\": \"Top\", \"lives\": 5," +
            " \"applovin_key\": {\"banner_id\": \"b\"}}}",
            r => r.SetDefault("lives", 3));
        // InitializeRemote only starts the fetch; no result is there until time runs.
        Assert.False(remote.IsFetchDone);

        Run(1);

        Assert.Equal(new[] { "success" }, signals);
        Assert.True(remote.IsFetchSuccess);
        Assert.Equal(3, remote.MaxRetryLoadAd);
        Assert.Equal(30f, remote.IntervalBetweenInterstitial);
        Assert.Equal("Top", remote.BannerPosition);
        // The key's JSON object is read into a typed object; AdmobKey, which the answer does not
        // mention, stays null.
        Assert.Equal("b", remote.ApplovinKey!.banner_id);
        Assert.Null(remote.AdmobKey);
        Assert.Equal(5, remote.GetIntCustomConfig("lives"));
        Assert.Equal(RemoteValueSource.Remote, remote.GetValueSource("lives"));
        // Keys the file leaves alone read back the ad settings' values.
        Assert.Equal(1f, remote.TimeShowLoadingAds);
        Assert.True(remote.EnableShowLoadingAds);
        // Three more seconds give the watch on the fetch time to fire, and it must not signal
        // again.
        Run(3);
        Assert.Single(signals);
        // The ad settings' identifiers are deployment values: no log line shows them, debug lines included.
        var ids = remote.adSettings!.advertiserSettings.SelectMany(a => a.platformSettings)
            .SelectMany(p => new[] { p.appId, p.idBanner, p.idInterstitial, p.idRewarded, p.idAppOpen, p.idNative, p.idMrec })
            .Select(i => i.id).Where(i => i.Length > 0).ToList();
        // Without this check an empty list would let the search of the log below pass without
        // testing anything.
        Assert.NotEmpty(ids);
        Assert.DoesNotContain(Log.Entries, e => ids.Any(id => e.Message.Contains(id, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("max_retry_load_ad", "1.5")]
    [InlineData("max_retry_load_ad", "\"many\"")]
    [InlineData("applovin_key", "\"{not json\"")]
    public void A_value_that_does_not_fit_keeps_its_field_with_one_error_naming_the_key_and_the_rest_is_read(string key, string json)
    {
        var (remote, _) = Started("{\"values\": {\"" + key + "\": " + json + ", \"interval_between_appopen\": 40}}");
        // Set after start-up and before the fetch arrives. 7 differs from the usual 10, so finding
        // it afterwards proves the bad value left the field alone rather than resetting it.
        remote.MaxRetryLoadAd = 7;

        Run(1);

        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"" + key + "\"", error.Message);
        // The other key in the same answer is still read, so one bad value does not stop the loop
        // over the rest.
        Assert.Equal(40f, remote.IntervalBetweenAppOpen);
        if (key == "max_retry_load_ad") Assert.Equal(7, remote.MaxRetryLoadAd);
        else Assert.Null(remote.ApplovinKey);
    }

    [Theory]
    [InlineData("error", "failure")]
    [InlineData("timeout", "failure")]
    [InlineData("throttled", "throttled")]
    [InlineData("pending", "pending")]
    public void A_fetch_that_brings_nothing_keeps_the_defaults_and_still_signals_once(string result, string outcome)
    {
        // The script offers 9 for lives but its fetch does not deliver it, so reading 3 with
        // source Default proves that nothing leaked through.
        var (remote, signals) = Started("{\"values\": {\"lives\": 9}, \"fetch\": {\"result\": \"" + result + "\"}}", r => r.SetDefault("lives", 3));

        // Long enough for the pending case, where no answer comes and the signal has to come from
        // the watch.
        Run(4);

        Assert.Equal(new[] { outcome }, signals);
        Assert.False(remote.IsFetchSuccess);
        Assert.Equal(3, remote.GetIntCustomConfig("lives"));
        Assert.Equal(RemoteValueSource.Default, remote.GetValueSource("lives"));
    }

    [Fact]
    public void A_slow_activation_is_overtaken_by_the_watch_and_refreshes_the_values_without_a_second_signal()
    {
        // The fetch is done after 0.1 seconds and the activation about 3 seconds later. At 1.5
        // seconds the signal has already come with "success", yet IsFetchSuccess is false and
        // lives is still 3; by 3.5 seconds it is 9. Listeners that read values only at the signal
        // can therefore hold old ones.
        var (remote, signals) = Started("{\"values\": {\"lives\": 9}, \"fetch\": {\"delayMs\": 100, \"activateDelayMs\": 3000}}", r => r.SetDefault("lives", 3));

        Run(1.5);
        Assert.Equal(new[] { "success" }, signals);
        Assert.False(remote.IsFetchSuccess);
        Assert.Equal(3, remote.GetIntCustomConfig("lives"));

        Run(2);
        Assert.True(remote.IsFetchSuccess);
        Assert.Equal(9, remote.GetIntCustomConfig("lives"));
        Assert.Single(signals);
    }

    [Fact]
    public void Without_internet_nothing_is_fetched_and_the_defaults_are_read_back()
    {
        // Both are set before Started, since the connection check runs ahead of the fetch. The
        // local address is meant to give no answer.
        TamoCommonConfig.DomainsCheckInternet = new[] { "http://127.0.0.1:9/" };
        TamoServices.Http = null;
        var (remote, signals) = Started("{\"values\": {\"lives\": 9}}", r => r.SetDefault("lives", 3));

        Run(1);

        Assert.Equal(new[] { "no-internet" }, signals);
        // The fetch is not even attempted, which sets this path apart from a failed fetch.
        Assert.Equal(0, Services!.RemoteConfig.FetchCount);
        Assert.Equal(3, remote.GetIntCustomConfig("lives"));
        Assert.Equal(10, remote.MaxRetryLoadAd);
    }
}
