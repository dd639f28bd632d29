namespace Shoal.Net;

/// <summary>The outcome of one HTTP request, delivered on the main thread.</summary>
/// <param name="Ok">True for a 2xx answer.</param>
/// <param name="StatusCode">The HTTP status, or 0 when no answer came.</param>
/// <param name="Text">The body as text (empty when none).</param>
/// <param name="Error">What went wrong, or null.</param>
/// <param name="TimedOut">True when the timeout ran out first.</param>
public sealed record HttpResult(bool Ok, int StatusCode, string Text, string? Error, bool TimedOut);
