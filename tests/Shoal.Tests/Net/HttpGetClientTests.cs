using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Net;

namespace Shoal.Tests.Net;

public sealed class HttpGetClientTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    private readonly MemoryLogger _log = new();
    private readonly MainThreadDispatcher _dispatcher;
    private readonly HttpGetClient _client;

    public HttpGetClientTests()
    {
        _dispatcher = new MainThreadDispatcher(_log);
        _client = new HttpGetClient(_dispatcher, _log);
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Starts the GET, waits (without running the queue) until its result is queued, checks nothing was
    /// delivered yet, then runs the queue on this thread and returns what arrived.
    /// </summary>
    private HttpResult GetOnThisThread(string url, TimeSpan timeout)
    {
        int testThread = Environment.CurrentManagedThreadId;
        HttpResult? result = null;
        int calls = 0, callbackThread = -1;
        _client.Get(url, timeout, r =>
        {
            calls++;
            callbackThread = Environment.CurrentManagedThreadId;
            result = r;
        });

        var giveUp = DateTime.UtcNow + Deadline;
        while (_dispatcher.PendingCount == 0)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the result never reached the dispatcher");
            Thread.Sleep(5);
        }
        Assert.Equal(0, calls);

        _dispatcher.RunPending();
        Assert.Equal(1, calls);
        Assert.Equal(testThread, callbackThread);
        _dispatcher.RunPending();
        Assert.Equal(1, calls);
        return result!;
    }

    private LogEntry SingleWarning() => Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);

    [Fact]
    public void An_answer_arrives_on_the_main_thread_with_status_and_body()
    {
        using var server = new LocalHttpServer(200, "ok — 🐟");

        var result = GetOnThisThread(server.Url("/probe"), TimeSpan.FromSeconds(5));

        Assert.True(result.Ok);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("ok — 🐟", result.Text);
        Assert.Null(result.Error);
        Assert.False(result.TimedOut);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_server_error_is_a_failure_that_keeps_the_status_and_body()
    {
        using var server = new LocalHttpServer(500, "broken");

        var result = GetOnThisThread(server.Url("/config?key=secret"), TimeSpan.FromSeconds(5));

        Assert.False(result.Ok);
        Assert.Equal(500, result.StatusCode);
        Assert.Equal("broken", result.Text);
        Assert.Contains("500", result.Error);
        Assert.False(result.TimedOut);
        var warning = SingleWarning();
        Assert.Contains("500", warning.Message);
        Assert.DoesNotContain("secret", warning.Message);
    }

    [Fact]
    public void A_refused_connection_is_a_failure_without_a_status()
    {
        var result = GetOnThisThread($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/", TimeSpan.FromSeconds(5));

        Assert.False(result.Ok);
        Assert.Equal(0, result.StatusCode);
        Assert.Equal("", result.Text);
        Assert.Contains("refused", result.Error);
        Assert.False(result.TimedOut);
        SingleWarning();
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LocalHttpServer(answer: false);

        var result = GetOnThisThread(server.Url(), ShortTimeout);

        Assert.Equal(1, server.Requests);
        Assert.False(result.Ok);
        Assert.True(result.TimedOut);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("300 ms", result.Error);
        SingleWarning();
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=app")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_are_fetched_and_the_refusal_still_comes_through_the_dispatcher(string url)
    {
        bool called = false;
        HttpResult? result = null;
        _client.Get(url, ShortTimeout, r => { called = true; result = r; });

        Assert.False(called);
        Assert.Equal(1, _dispatcher.PendingCount);
        _dispatcher.RunPending();
        Assert.True(called);
        Assert.False(result!.Ok);
        Assert.Contains("http", result.Error);
        SingleWarning();
    }

    [Fact]
    public void Closing_the_client_delivers_requests_in_flight_as_cancelled()
    {
        using var server = new LocalHttpServer(answer: false);
        HttpResult? result = null;
        _client.Get(server.Url(), TimeSpan.FromSeconds(30), r => result = r);

        var giveUp = DateTime.UtcNow + Deadline;
        while (server.Requests == 0)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the request never reached the server");
            Thread.Sleep(5);
        }
        _client.Dispose();
        while (result == null)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the cancelled request was never delivered");
            _dispatcher.RunPending();
            Thread.Sleep(5);
        }

        Assert.False(result.Ok);
        Assert.False(result.TimedOut);
        Assert.Contains("cancelled", result.Error);
        Assert.Throws<ObjectDisposedException>(() => _client.Get(server.Url(), ShortTimeout, _ => { }));
    }
}
