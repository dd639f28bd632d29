namespace CoralClash.Sdks.Firebase;

/// <summary>How the stand-in answers a fetch, as the remote values file asks.</summary>
public enum FetchScript
{
    /// <summary>The fetch succeeds with the file's values.</summary>
    Success = 0,

    /// <summary>The fetch fails with reason error.</summary>
    Error = 1,

    /// <summary>The fetch fails with reason throttled.</summary>
    Throttled = 2,

    /// <summary>The fetch ends with the last status still pending.</summary>
    Pending = 3,

    /// <summary>No answer comes: the fetch fails with reason error once its timeout is over.</summary>
    Timeout = 4,
}
