using Shoal.Net;

namespace CoralClash.Tests.Toolkit;

/// <summary>An HTTP client whose requests wait until the test answers them, as the real one answers on a later frame.</summary>
internal sealed class FakeHttpClient : IHttpClient
{
    public sealed record Request(string Url, TimeSpan Timeout, Action<HttpResult> OnDone);

    public List<Request> Requests { get; } = new();

    /// <summary>Requests not answered yet, oldest first.</summary>
    public List<Request> Pending { get; } = new();

    public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone)
    {
        var request = new Request(url, timeout, onDone);
        Requests.Add(request);
        Pending.Add(request);
    }

    public void Answer(string url, HttpResult result)
    {
        var request = Pending.First(r => r.Url == url);
        Pending.Remove(request);
        request.OnDone(result);
    }

    public static HttpResult Page(string text = "ok") => new(true, 200, text, null, false);

    public static HttpResult Refused() => new(false, 0, "", "Connection refused", false);

    public static HttpResult TimedOut() => new(false, 0, "", "timed out", true);

    public static HttpResult Status(int code) => new(false, code, "", null, false);
}
