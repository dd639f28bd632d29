using System.Globalization;
using System.Net.Http;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Shoal.Diagnostics;
using Shoal.Hosting;

namespace Shoal.Net;

/// <summary>
/// HTTP GET over <see cref="HttpClient"/>. The request runs on the thread pool and its result is posted to the
/// <see cref="MainThreadDispatcher"/>, so the callback runs on the main thread inside RunPending, never inline,
/// and exactly once: a timeout, a refused connection, a name that does not resolve, a non-2xx status and an
/// address that is not http/https all arrive as a result with Ok false, an Error text and one warning logged.
/// Redirects are followed here, not by the handler: at most <see cref="MaxRedirects"/>, only to http or https and never
/// from https down to plain http; a refused one is a failed result that says why. Addresses are logged without
/// their user name and password, query and fragment.
/// </summary>
public sealed partial class HttpGetClient : IHttpClient, IDisposable
{
    private const string Category = "Http";
    private const long MaxBodyBytes = 16 * 1024 * 1024;

    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 5;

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

    /// <summary>Creates a client over <paramref name="handler"/>, which it then owns; the client follows redirects itself.</summary>
    public HttpGetClient(MainThreadDispatcher dispatcher, ILogger log, HttpMessageHandler handler)
    {
        _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentNullException.ThrowIfNull(handler);
        // The handler's own redirects would follow any scheme the platform knows and any number of hops.
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler classic) classic.AllowAutoRedirect = false;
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
            Deliver(onDone, Fail(ForLog(url), 0, "", "only http and https addresses can be fetched", false));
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
            result = await FollowAsync(uri, cts.Token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // This is the edge to the network: whatever goes wrong becomes a failed result, never a lost callback.
            result = _shutdown.IsCancellationRequested
                ? Fail(uri, 0, "", "cancelled: the HTTP client was closed", false)
                : cts.IsCancellationRequested
                    ? Fail(uri, 0, "", $"no answer within {timeout.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)} ms", true)
                    : Fail(uri, 0, "", Describe(ex, uri), false);
        }
        Deliver(onDone, result);
    }

    private async Task<HttpResult> FollowAsync(Uri uri, CancellationToken token)
    {
        var current = uri;
        for (int redirects = 0; ; redirects++)
        {
            using var response = await _http.GetAsync(current, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (IsRedirect(status) && response.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                string? refused = redirects >= MaxRedirects
                    ? $"more than {MaxRedirects.ToString(CultureInfo.InvariantCulture)} redirects"
                    : next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps
                        ? $"a redirect to a \"{next.Scheme}:\" address was refused (only http and https are followed)"
                        : current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp
                            ? "a redirect from https to plain http was refused"
                            : null;
                if (refused != null) return Fail(uri, status, "", $"{refused}: {ForLog(next)}", false);
                current = next;
                continue;
            }
            string text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new HttpResult(true, status, text, null, false)
                : Fail(uri, status, text, $"HTTP {status.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}".TrimEnd(), false);
        }
    }

    private static bool IsRedirect(int status) => status is 300 or 301 or 302 or 303 or 307 or 308;

    private void Deliver(Action<HttpResult> onDone, HttpResult result) => _dispatcher.Post(() => onDone(result));

    private HttpResult Fail(Uri uri, int status, string text, string error, bool timedOut) =>
        Fail(ForLog(uri), status, text, error, timedOut);

    private HttpResult Fail(string shownAddress, int status, string text, string error, bool timedOut)
    {
        _log.Warn(Category, $"GET {shownAddress} failed: {error}");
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

    /// <summary>The address as it may be logged: no user name or password, and no query or fragment, which may carry keys or tokens.</summary>
    internal static string ForLog(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return ForLog(uri.OriginalString);
        string shown = uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) shown += "?…";
        // An address without a server part ("name:secret@…") keeps everything in its path.
        return UserInfo().Replace(shown, "");
    }

    /// <summary>A text that may or may not be an address, as it may be logged.</summary>
    internal static string ForLog(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)) return ForLog(uri);
        int cut = text.IndexOfAny(['?', '#']);
        string shown = cut < 0 ? text : text[..cut] + "?…";
        // Not an address the parser takes, but it may still hold "user:password@" somewhere.
        return UserInfo().Replace(shown, "");
    }

    [GeneratedRegex(@"[^\s/@]+@")]
    private static partial Regex UserInfo();
}
