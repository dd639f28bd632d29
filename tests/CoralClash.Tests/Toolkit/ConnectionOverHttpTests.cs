/*
 * Runs ConnectionManager with HttpGetClient and a MainThreadDispatcher, to cover what a fake
 * client cannot: real refusals, real pages and answers from other threads. Check sets the
 * addresses, starts one check and pumps the dispatcher until the manager is done, then returns the
 * reports for the test to compare.
 */
using Shoal.Hosting;
using Shoal.Net;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

/// <summary>The connectivity check against real sockets on 127.0.0.1, through the engine's HTTP client.</summary>
public class ConnectionOverHttpTests : ToolkitState
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly HttpGetClient _http;

    public ConnectionOverHttpTests()
    {
        _dispatcher = new MainThreadDispatcher(Log);
        _http = new HttpGetClient(_dispatcher, Log);
        TamoServices.Http = _http;
    }

    private List<ConnectionResult> Check(params string[] addresses)
    {
        TamoCommonConfig.DomainsCheckInternet = addresses;
        var reports = new List<ConnectionResult>();
        var manager = new ConnectionManager();
        manager.CheckConnection(reports.Add);
        // No report may come from inside CheckConnection here, because answers wait in the
        // dispatcher until RunPending is called.
        Assert.Empty(reports);
        // Answers arrive on the "main thread" only when the dispatcher runs; a bound keeps a broken run from hanging.
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (manager.IsChecking && DateTime.UtcNow < giveUp)
        {
            _dispatcher.RunPending();
            Thread.Sleep(5);
        }
        // Late answers of cancelled probes must not add a report.
        Thread.Sleep(50);
        _dispatcher.RunPending();
        return reports;
    }

    [Fact]
    public void One_server_up_of_two_gives_working()
    {
        using var server = new LocalProbeServer("<html>hello</html>");

        // The refused address comes first, so its failure must not end the check before the
        // working server is heard.
        var reports = Check(LocalProbeServer.RefusedUrl(), server.Url);

        Assert.Equal(new[] { ConnectionResult.Working }, reports);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Both_servers_down_give_one_failure_report()
    {
        var reports = Check(LocalProbeServer.RefusedUrl(), LocalProbeServer.RefusedUrl());

        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, reports);
    }

    [Fact]
    public void A_page_without_the_marker_is_not_the_internet()
    {
        // The server replies with status 200, so only the missing marker can make this probe fail.
        using var server = new LocalProbeServer("<html>Sign in to the hotel wifi</html>");
        TamoCommonConfig.ProbeMarker = "coral-ok";

        Assert.Equal(new[] { ConnectionResult.CannotReachInternet }, Check(server.Url));
    }

    public override void Dispose()
    {
        // The client is closed before the base class cleans up what it was built on.
        _http.Dispose();
        base.Dispose();
    }
}
