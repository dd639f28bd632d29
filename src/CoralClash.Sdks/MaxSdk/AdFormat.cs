namespace CoralClash.Sdks.MaxSdk;

/// <summary>The kinds of ad the simulated network serves; app-open, banner and medium rectangle join later.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad the viewer may close after a short delay.</summary>
    Interstitial,

    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    Rewarded,
}
