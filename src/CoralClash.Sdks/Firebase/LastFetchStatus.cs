namespace CoralClash.Sdks.Firebase;

/// <summary>How the last fetch went.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has ended yet.</summary>
    NoFetchYet = 0,

    /// <summary>The last fetch succeeded.</summary>
    Success = 1,

    /// <summary>The last fetch failed; <see cref="FetchInfo.FailureReason"/> says why.</summary>
    Failure = 2,

    /// <summary>The last fetch is still pending on the service's side.</summary>
    Pending = 3,
}
