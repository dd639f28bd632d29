using System.Globalization;
using System.Net.Http;
using System.Net.Sockets;
using Shoal.Diagnostics;
using Shoal.Hosting;

namespace Shoal.Net;

/// <summary>
/// HTTP GET over <see cref="HttpClient"/>. The request runs on the thread pool and its result is posted to the
/// <see cref="MainThreadDispatcher"/>, so the callback runs on the main thread inside RunPending, never inline,
/// and exactly once: a timeout, a refused connection, a name that does not resolve, a non-2xx status and an
/// address that is not http/https all arrive as a result with Ok false, an Error text and one warning logged.
/// </summary>
public sealed class HttpGetClient : IHttpClient, IDisposable
{
    private const string Category = "Http";
    private const long MaxBodyBytes = 16 * 1024 * 1024;

    private readonly MainThreadDispatcher _dispatcher;
    private readonly ILogger _log;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _shutdown = new();
    private volatile bool _disposed;

    /// <summary>Creates a client with its own connection pool.</summary>
    public HttpGetClient(MainThreadDispatcher dispatcher, ILogger log)
        : this(dispatcher, log, new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
    }

    /// <summary>Creates a client over <paramref name="handler"/>, which it then owns.</summary>
    public HttpGetClient(MainThreadDispatcher dispatcher, ILogger log, HttpMessageHandler handler)
    {
        _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentNullException.ThrowIfNull(handler);
        // Each request carries its own timeout; the client-wide one would only add a second, different error.
        _http = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
    }

    /// <summary>Starts a GET; <paramref name="onDone"/> runs once on the main thread with the result, also on failure.</summary>
    public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(onDone);
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The timeout must be positive.");
        ObjectDisposedException.ThrowIf(_disposed, this);

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(onDone, Fail(url, 0, "", "only http and https addresses can be fetched", false));
            return;
        }
        // Task.Run keeps even the synchronous start of the request (handler set-up, proxy lookup) off the frame.
        _ = Task.Run(() => FetchAsync(uri, timeout, onDone));
    }

    /// <summary>Cancels requests in flight (their callbacks still come, as cancelled failures) and closes the pool.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        _http.Dispose();
    }

    private async Task FetchAsync(Uri uri, TimeSpan timeout, Action<HttpResult> onDone)
    {
        HttpResult result;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        cts.CancelAfter(timeout);
        try
        {
            using var response = await _http.GetAsync(uri, cts.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            result = response.IsSuccessStatusCode
                ? new HttpResult(true, status, text, null, false)
                : Fail(uri.OriginalString, status, text, $"HTTP {status.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}".TrimEnd(), false);
        }
        catch (Exception ex)
        {
            // This is the edge to the network: whatever goes wrong becomes a failed result, never a lost callback.
            result = _shutdown.IsCancellationRequested
                ? Fail(uri.OriginalString, 0, "", "cancelled: the HTTP client was closed", false)
                : cts.IsCancellationRequested
                    ? Fail(uri.OriginalString, 0, "", $"no answer within {timeout.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)} ms", true)
                    : Fail(uri.OriginalString, 0, "", Describe(ex, uri), false);
        }
        Deliver(onDone, result);
    }

    private void Deliver(Action<HttpResult> onDone, HttpResult result) => _dispatcher.Post(() => onDone(result));

    private HttpResult Fail(string url, int status, string text, string error, bool timedOut)
    {
        _log.Warn(Category, $"GET {ForLog(url)} failed: {error}");
        return new HttpResult(false, status, text, error, timedOut);
    }

    private static string Describe(Exception ex, Uri uri)
    {
        if (ex is HttpRequestException hre)
        {
            switch (hre.HttpRequestError)
            {
                case HttpRequestError.NameResolutionError:
                    return $"could not resolve host \"{uri.Host}\"";
                case HttpRequestError.ConnectionError:
                    var socket = FindInner<SocketException>(ex);
                    return socket?.SocketErrorCode == SocketError.ConnectionRefused
                        ? $"connection refused by {uri.Authority}"
                        : $"could not connect to {uri.Authority}: {hre.Message}";
            }
            return hre.Message;
        }
        return ex.GetType().Name + ": " + ex.Message;
    }

    private static T? FindInner<T>(Exception ex) where T : Exception
    {
        for (Exception? e = ex; e != null; e = e.InnerException)
            if (e is T found) return found;
        return null;
    }

    /// <summary>The address without its query and fragment, which may carry keys or tokens.</summary>
    private static string ForLog(string url)
    {
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut] + "?…";
    }
}
