namespace CoralClash.Sdks.Firebase;

/// <summary>The last fetch: its status, why it failed, when the last successful fetch was, and until when fetches are refused.</summary>
public readonly record struct FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason FailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
