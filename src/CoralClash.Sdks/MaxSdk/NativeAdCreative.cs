namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The assets of one native ad as the network hands them over: the texts, the star rating, the store, and the icon,
/// the AdChoices mark and the main image as sprite names (drawn by the game from its art recipes).
/// </summary>
public sealed record NativeAdCreative
{
    /// <summary>A short id for the log and the tests.</summary>
    public string Id { get; init; } = "";

    /// <summary>The headline.</summary>
    public string Headline { get; init; } = "";

    /// <summary>The body text.</summary>
    public string Body { get; init; } = "";

    /// <summary>The advertiser's name.</summary>
    public string Advertiser { get; init; } = "";

    /// <summary>The call-to-action text; empty when the advertiser gave none.</summary>
    public string CallToAction { get; init; } = "";

    /// <summary>The star rating, 0 to 5; 0 when none.</summary>
    public double StarRating { get; init; }

    /// <summary>The store the app is sold in.</summary>
    public string Store { get; init; } = "";

    /// <summary>The icon's sprite name.</summary>
    public string Icon { get; init; } = "";

    /// <summary>The AdChoices mark's sprite name.</summary>
    public string AdChoices { get; init; } = "";

    /// <summary>The main image's sprite name.</summary>
    public string Image { get; init; } = "";

    /// <summary>The main image's size in pixels (its sprite's canvas).</summary>
    public float ImageWidth { get; init; } = 1200f;

    /// <summary>The main image's size in pixels (its sprite's canvas).</summary>
    public float ImageHeight { get; init; } = 628f;
}
