/*
 * Drives ConnectionManager with a client that answers only when a test tells it to, so each moment
 * between request and report can be examined. CheckConnection sends one request per address in
 * TamoCommonConfig.DomainsCheckInternet; the first success reports Working, and failure is
 * reported only when no probe is left. Callbacks collect the results in lists, which also shows a
 * report that comes twice. Tick supplies the time for giving up on a client that stays silent.
 */
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class ConnectionManagerTests : ToolkitState
{
    private const string A = "http://127.0.0.1:1/a";
    private const string B = "http://127.0.0.1:1/b";

    private readonly FakeHttpClient _http = new();
    private readonly ConnectionManager _manager = new();
    private readonly List<ConnectionResult> _reports = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one. The values are
    /// static settings read by the check, so a test that needs others must overwrite them before it
    /// calls CheckConnection.
    /// </summary>
    public ConnectionManagerTests()
    {
        TamoServices.Http = _http;
        TamoCommonConfig.DomainsCheckInternet = new[] { A, B };
    }

    [Fact]
    public void Every_address_is_probed_at_once_with_a_five_second_timeout()
    {
        _manager.CheckConnection(_reports.Add);

        Assert.Equal(new[] { A, B }, _http.Requests.Select(r => r.Url));
        Assert.All(_http.Requests, r => Assert.Equal(TimeSpan.FromSeconds(5), r.Timeout));
        Assert.True(_manager.IsChecking);
        // The number counts probes that may still succeed: 2 at the start, and 1 after the first
        // failure.
        Assert.Equal(2, _manager.availableServers);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// Both orders are tried, so the result cannot depend on which address comes first in the list.
    /// </summary>
    [Theory]
    [InlineData(A, B)]
    [InlineData(B, A)]
    public void One_answering_server_of_two_makes_the_internet_work(string down, string up)
    {
        _manager.CheckConnection(_reports.Add);

        _http.Answer(down, FakeHttpClient.Refused());
        Assert.Empty(_reports);
        _http.Answer(up, FakeHttpClient.Page());

        Assert.Equal(new[] { ConnectionResult.Working }, _reports);
        Assert.False(_manager.IsChecking);
    }

    [Fact]
    public void The_first_answer_wins_and_the_other_probe_is_ignored()
    {
        _manager.CheckConnection(_reports.Add);

        _http.Answer(A, FakeHttpClient.Page());
        // The fake still holds this request and calls its callback, although the check has already
        // ended with a report.
        _http.Answer(B, FakeHttpClient.Refused());

        Assert.Equal(new[] { ConnectionResult.Working }, _reports);
    }

    public static TheoryData<HttpResultCase, HttpResultCase> BothDown => new()
    {
        { HttpResultCase.Refused, HttpResultCase.Refused },
        { HttpResultCase.TimedOut, HttpResultCase.ServerError },
        { HttpResultCase.ServerError, HttpResultCase.TimedOut },
    };

    [Theory]
    [MemberData(nameof(BothDown))]
    public void Both_servers_down_gives_one_failure_report(HttpResultCase first, HttpResultCase second)
    {
        _manager.CheckConnection(_reports.Add);

        _http.Answer(A, Make(first));
        Assert.Empty(_reports);
        Assert.Equal(1, _manager.availableServers);
        _http.Answer(B, Make(second));

        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, _reports);
    }

    [Fact]
    public void With_no_address_the_internet_counts_as_reachable_and_nothing_is_probed()
    {
        TamoCommonConfig.DomainsCheckInternet = Array.Empty<string>();
        // With no client set, the result can come only from the empty address list.
        TamoServices.Http = null;

        _manager.CheckConnection(_reports.Add);

        Assert.Equal(new[] { ConnectionResult.Working }, _reports);
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void Without_a_network_nothing_is_probed()
    {
        // The two addresses are still configured, so the empty request list shows that the network
        // is looked at before any probe is sent.
        Platform.IsNetworkReachable = false;

        _manager.CheckConnection(_reports.Add);

        Assert.Equal(new[] { ConnectionResult.NetworkCardDisabled }, _reports);
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void A_check_asked_for_while_one_runs_waits_for_it_instead_of_probing_again()
    {
        var second = new List<ConnectionResult>();
        _manager.CheckConnection(_reports.Add);
        _manager.CheckConnection(second.Add);

        // One request per address makes 2; a second round of probes would make 4.
        Assert.Equal(2, _http.Requests.Count);
        _http.Answer(A, FakeHttpClient.Refused());
        _http.Answer(B, FakeHttpClient.Refused());

        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, _reports);
        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, second);

        // The waiting ends with the check: a new call afterwards probes both addresses again, 2 +
        // 2 = 4.
        _manager.CheckConnection(_reports.Add);
        Assert.Equal(4, _http.Requests.Count);
    }

    [Theory]
    [InlineData("<html>pong</html>", true)]
    [InlineData("<html>nothing here</html>", false)]
    public void With_a_marker_a_page_counts_only_when_it_shows_the_marker_near_its_start(string page, bool works)
    {
        TamoCommonConfig.DomainsCheckInternet = new[] { A };
        TamoCommonConfig.ProbeMarker = "pong";

        _manager.CheckConnection(_reports.Add);
        _http.Answer(A, FakeHttpClient.Page(page));

        Assert.Equal(works ? ConnectionResult.Working : ConnectionResult.CannotReachInternet, Assert.Single(_reports));
    }

    [Fact]
    public void A_marker_beyond_the_first_80_characters_does_not_count()
    {
        // The 80 spaces put the marker at index 80, just outside the part that is searched.
        // Cutting four spaces moves it to 76 to 79, where its last letter is the 80th character
        // and still counts.
        string page = new string(' ', 80) + "pong";
        Assert.False(ConnectionManager.IsSuccessfulProbe(FakeHttpClient.Page(page), "pong"));
        Assert.True(ConnectionManager.IsSuccessfulProbe(FakeHttpClient.Page(page[4..]), "pong"));
    }

    [Fact]
    public void A_client_that_never_answers_does_not_stall_the_checks()
    {
        _manager.CheckConnection(_reports.Add);

        // 36 ticks of 0.25 s are 9 s without a report, and 8 more make 11 s, so the manager must
        // give up somewhere between the two. That is later than the 5 s timeout handed to the
        // client, which normally answers first.
        for (int i = 0; i < 36; i++) _manager.Tick(0.25f);
        Assert.Empty(_reports);
        for (int i = 0; i < 8; i++) _manager.Tick(0.25f);

        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, _reports);
        Assert.False(_manager.IsChecking);
        _http.Answer(A, FakeHttpClient.Page());
        Assert.Single(_reports);
    }

    public enum HttpResultCase { Refused, TimedOut, ServerError }

    /// <summary>
    /// Theory rows carry the enum, and the result is built here; ServerError is a reply with status
    /// 503, unlike the other two, which have no status.
    /// </summary>
    private static Shoal.Net.HttpResult Make(HttpResultCase c) => c switch
    {
        HttpResultCase.Refused => FakeHttpClient.Refused(),
        HttpResultCase.TimedOut => FakeHttpClient.TimedOut(),
        _ => FakeHttpClient.Status(503),
    };
}
