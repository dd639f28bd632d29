namespace CoralClash.Sdks.Firebase;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>It did not fail.</summary>
    None = 0,

    /// <summary>An error: no answer in time, a damaged values file, or the service refused.</summary>
    Error = 1,

    /// <summary>Too many fetches: refused until <see cref="FetchInfo.ThrottledEndTime"/>.</summary>
    Throttled = 2,
}
