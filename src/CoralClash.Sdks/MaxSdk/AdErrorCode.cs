namespace CoralClash.Sdks.MaxSdk;

/// <summary>Why a load or a show failed; the numbers are what an error callback reports as its code.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no ad to give for this request.</summary>
    NoFill = 204,

    /// <summary>The network was asked for an ad before it was initialised.</summary>
    NotInitialized = -5201,

    /// <summary>An empty ad unit id.</summary>
    InvalidAdUnit = -5202,

    /// <summary>A load was asked for while this ad unit is already loading, ready or showing.</summary>
    AlreadyLoading = -5203,

    /// <summary>A show was asked for while this ad unit has no ad ready.</summary>
    NotReady = -5204,

    /// <summary>A show was asked for while another full-screen ad is on screen.</summary>
    AnotherAdShowing = -5205,

    /// <summary>The ad was ready but could not be displayed (the simulated show failure).</summary>
    DisplayFailed = -5206,

    /// <summary>The network could not be reached (offline).</summary>
    NetworkError = -1009,

    /// <summary>The load took too long.</summary>
    NetworkTimeout = -1001,

    /// <summary>The ready ad had expired when it was shown.</summary>
    AdExpired = -5207,
}
