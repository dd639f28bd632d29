namespace CoralClash.Sdks.MaxSdk;

/// <summary>The kinds of ad the simulated network serves.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad the viewer may close after a short delay.</summary>
    Interstitial,

    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A full-screen ad on the app's return, like an interstitial with a shorter countdown.</summary>
    AppOpen,

    /// <summary>A strip across the bottom or top of the window.</summary>
    Banner,

    /// <summary>A medium rectangle placed where the caller asks.</summary>
    Mrec,

    /// <summary>The assets of an ad (texts, icon, image) that the game draws in its own views.</summary>
    Native,
}
