/*
 * Checks when TamoCommon starts a connectivity check by itself and what IsInternetAvailability
 * says in between. Start installs the fake client and the settings text before it initialises,
 * since both are picked up from TamoServices. Run then advances the service by hand in
 * quarter-second ticks, so whole minutes pass without real waiting, and the number of recorded
 * requests shows when a probe went out.
 */
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class ConnectivityWatchTests : ToolkitState
{
    private const string Probe = "http://127.0.0.1:1/probe";
    private readonly FakeHttpClient _http = new();

    private TamoCommon Start(string settingsJson)
    {
        TamoServices.Http = _http;
        TamoServices.AssetText = _ => settingsJson;
        TamoCommon.Initialize();
        return TamoCommon.Instance;
    }

    /// <summary>
    /// A step of 0.25 is exact in binary, so the sums carry no rounding error and the tests can
    /// stop right at a limit. The cast drops a remainder: 0.75 s gives 3 ticks.
    /// </summary>
    private static void Run(TamoCommon common, float seconds)
    {
        for (int i = 0, n = (int)(seconds * 4); i < n; i++) common.Tick(0.25f);
    }

    [Fact]
    public void With_no_probe_address_the_watch_reports_the_internet_reachable_and_never_probes()
    {
        TamoServices.Http = null;
        TamoCommon.Initialize();

        Run(TamoCommon.Instance, 120f);

        Assert.True(TamoCommon.IsInternetAvailability());
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void After_a_failure_the_next_probe_comes_after_5_s_and_after_a_success_after_30_s()
    {
        // The settings name no interval, so the default of 30 s applies: nothing after 29 s, one
        // probe after 30.
        var common = Start($"{{\"DomainsCheckInternet\": [\"{Probe}\"]}}");

        Run(common, 29f);
        Assert.Empty(_http.Requests);
        Run(common, 1f);
        Assert.Single(_http.Requests);

        _http.Answer(Probe, FakeHttpClient.Refused());
        Assert.False(TamoCommon.IsInternetAvailability());
        // The wait after a failure is 5 s, so 4 s bring nothing and the fifth brings the second
        // request.
        Run(common, 4f);
        Assert.Single(_http.Requests);
        Run(common, 1f);
        Assert.Equal(2, _http.Requests.Count);

        _http.Answer(Probe, FakeHttpClient.Page());
        Assert.True(TamoCommon.IsInternetAvailability());
        Run(common, 29f);
        Assert.Equal(2, _http.Requests.Count);
        Run(common, 1f);
        Assert.Equal(3, _http.Requests.Count);
        Assert.True(Log.Contains("==> Handle Connection Result Working"));
    }

    [Fact]
    public void A_slow_probe_is_not_joined_by_another_one()
    {
        var common = Start($"{{\"DomainsCheckInternet\": [\"{Probe}\"], \"IntervalCheckConnection\": 5}}");
        // The last result is set to a failure by hand, so the run starts in the retry state.
        common.connectionResult = ConnectionResult.CannotReachInternet;

        Run(common, 5f);
        Assert.Single(_http.Requests);
        // The probe hangs past the next due time; the watch must not start a second one meanwhile.
        Run(common, 9f);
        Assert.Single(_http.Requests);

        // Only the answer frees the watch to probe again, and the next request follows 5 s later.
        _http.Answer(Probe, FakeHttpClient.Refused());
        Run(common, 5f);
        Assert.Equal(2, _http.Requests.Count);
    }

    [Fact]
    public void A_missing_network_is_seen_at_once_and_its_return_with_no_probe_counts_as_working()
    {
        var common = Start("{}");

        // Empty settings contain no probe address, so the result can change only through the
        // platform's network flag.
        Platform.IsNetworkReachable = false;
        Run(common, 1f);
        Assert.Equal(ConnectionResult.NetworkCardDisabled, common.connectionResult);
        Assert.False(TamoCommon.IsInternetAvailability());

        Platform.IsNetworkReachable = true;
        Run(common, 1f);
        Assert.True(TamoCommon.IsInternetAvailability());
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void With_the_watch_off_the_internet_counts_as_available_whatever_the_last_result()
    {
        var common = Start("{\"EnableCheckNetworkReachability\": false}");
        // A failure is planted to show two things: availability ignores it while the watch is off,
        // and 60 s of ticks leave it unchanged.
        common.connectionResult = ConnectionResult.CannotReachInternet;
        Platform.IsNetworkReachable = false;

        Run(common, 60f);

        Assert.True(TamoCommon.IsInternetAvailability());
        Assert.Equal(ConnectionResult.CannotReachInternet, common.connectionResult);
    }

    [Fact]
    public void A_forced_check_runs_a_watch_tick_now()
    {
        var common = Start($"{{\"DomainsCheckInternet\": [\"{Probe}\"]}}");
        common.connectionResult = ConnectionResult.CannotReachInternet;
        Run(common, 0.75f);
        // Moving the last check back to -10 means that the 5 s wait after a failure has already
        // run out, so the forced tick has a probe to send.
        common.lastTimeCheckInternetConnection = -10f;

        TamoCommon.ForceCheckInternetConnection();

        Assert.Single(_http.Requests);
    }
}
