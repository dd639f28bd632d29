/// <summary>The ad formats; the names are written as texts.</summary>
public enum SupportedAdTypes
{
    /// <summary>No format.</summary>
    None = 0,

    /// <summary>A strip at the top or bottom.</summary>
    Banner = 1,

    /// <summary>A full-screen ad between screens.</summary>
    Interstitial = 2,

    /// <summary>A full-screen ad that earns a reward.</summary>
    Rewarded = 3,

    /// <summary>A full-screen ad when the app comes back.</summary>
    AppOpen = 4,

    /// <summary>An ad drawn by the game from its assets.</summary>
    Native = 5,

    /// <summary>A medium rectangle.</summary>
    MREC = 6,
}
