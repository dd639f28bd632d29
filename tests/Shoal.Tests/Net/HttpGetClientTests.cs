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
    private HttpResult GetOnThisThread(string url, TimeSpan timeout, HttpGetClient? client = null)
    {
        int testThread = Environment.CurrentManagedThreadId;
        HttpResult? result = null;
        int calls = 0, callbackThread = -1;
        (client ?? _client).Get(url, timeout, r =>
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

    [Theory]
    [InlineData(1)]
    [InlineData(HttpGetClient.MaxRedirects)]
    public void Redirects_are_followed_up_to_five_hops_relative_or_absolute(int hops)
    {
        LocalHttpServer? server = null;
        server = new LocalHttpServer(path =>
        {
            int n = int.Parse(path.Split('/')[^1]);
            if (n == 0) return new LocalHttpServer.Reply(200, "arrived");
            // Every other hop is written as a relative address.
            return new LocalHttpServer.Reply(302, "", n % 2 == 0 ? $"/hop/{n - 1}" : server!.Url($"/hop/{n - 1}"));
        });
        using (server)
        {
            var result = GetOnThisThread(server.Url($"/hop/{hops}"), TimeSpan.FromSeconds(5));

            Assert.True(result.Ok, result.Error);
            Assert.Equal("arrived", result.Text);
            Assert.Equal(hops + 1, server.Requests);
        }
    }

    [Fact]
    public void A_sixth_redirect_is_refused_as_a_failure()
    {
        using var server = new LocalHttpServer(path => new LocalHttpServer.Reply(302, "", path + "x"));

        var result = GetOnThisThread(server.Url("/loop"), TimeSpan.FromSeconds(5));

        Assert.False(result.Ok);
        Assert.Equal(302, result.StatusCode);
        Assert.Contains("more than 5 redirects", result.Error);
        Assert.Equal(HttpGetClient.MaxRedirects + 1, server.Requests);
        SingleWarning();
    }

    [Theory]
    [InlineData("gopher://127.0.0.1:{0}/1")]
    [InlineData("ftp://127.0.0.1:{0}/file")]
    [InlineData("file:///etc/passwd")]
    public void A_redirect_to_another_scheme_is_refused_and_never_fetched(string target)
    {
        using var server = new LocalHttpServer(path => path == "/start"
            ? new LocalHttpServer.Reply(301, "", string.Format(System.Globalization.CultureInfo.InvariantCulture, target, LocalHttpServer.ClosedPort()))
            : new LocalHttpServer.Reply(200, "should not be reached"));

        var result = GetOnThisThread(server.Url("/start"), TimeSpan.FromSeconds(5));

        Assert.False(result.Ok);
        Assert.Equal(301, result.StatusCode);
        Assert.Contains("refused", result.Error);
        Assert.Contains(target.Split(':')[0] + ":", result.Error);
        Assert.Equal(new[] { "/start" }, server.Paths);
        SingleWarning();
    }

    [Fact]
    public void A_redirect_from_https_to_plain_http_is_refused()
    {
        using var server = new LocalHttpServer(200, "plain text reached");
        using var client = new HttpGetClient(_dispatcher, _log, new RedirectingHandler(server.Url("/downgrade")));

        var result = GetOnThisThread("https://shop.example/checkout", TimeSpan.FromSeconds(5), client);

        Assert.False(result.Ok);
        Assert.Contains("https to plain http", result.Error);
        Assert.Equal(0, server.Requests);
        SingleWarning();
    }

    [Theory]
    [InlineData("http://bob:hunter2@127.0.0.1:{0}/config?key=k1")]
    [InlineData("ftp://bob:hunter2@127.0.0.1:{0}/file")]
    [InlineData("bob:hunter2@ not an address //bob:hunter2@host/x")]
    public void Credentials_never_reach_the_log(string address)
    {
        using var server = new LocalHttpServer(500, "broken");

        GetOnThisThread(string.Format(System.Globalization.CultureInfo.InvariantCulture, address, server.Port), TimeSpan.FromSeconds(5));

        var warning = SingleWarning();
        Assert.DoesNotContain("hunter2", warning.Message);
        Assert.DoesNotContain("k1", warning.Message);
    }

    [Fact]
    public void A_redirect_target_with_credentials_is_logged_without_them()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Reply(302, "", "gopher://eve:s3cret@127.0.0.1/1"));

        var result = GetOnThisThread(server.Url("/"), TimeSpan.FromSeconds(5));

        Assert.DoesNotContain("s3cret", result.Error);
        var warning = SingleWarning();
        Assert.DoesNotContain("s3cret", warning.Message);
        Assert.Contains("gopher://127.0.0.1/1", warning.Message);
    }

    /// <summary>Answers every request with a redirect to one address, as an https site that sends visitors down to http would.</summary>
    private sealed class RedirectingHandler(string location) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = new HttpResponseMessage(System.Net.HttpStatusCode.Found) { RequestMessage = request };
            response.Headers.Location = new Uri(location);
            return Task.FromResult(response);
        }
    }
}
