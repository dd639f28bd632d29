namespace CoralClash.Sdks.MaxSdk;

/// <summary>Where the banner strip sits.</summary>
public enum BannerPlace
{
    /// <summary>Across the bottom of the window, centred.</summary>
    BottomCenter,

    /// <summary>Across the top of the window, centred.</summary>
    TopCenter,
}
