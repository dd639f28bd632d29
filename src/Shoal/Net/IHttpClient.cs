namespace Shoal.Net;

/// <summary>HTTP GET that never blocks a frame: the answer is delivered on the main thread.</summary>
public interface IHttpClient
{
    /// <summary>Starts a GET; <paramref name="onDone"/> runs once on the main thread with the result, also on failure.</summary>
    void Get(string url, TimeSpan timeout, Action<HttpResult> onDone);
}
