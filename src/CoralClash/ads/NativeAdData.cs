/// <summary>The assets of one native ad; images are sprite names.</summary>
public sealed class NativeAdData
{
    /// <summary>The icon.</summary>
    public string? IconTexture;

    /// <summary>The ad-choices mark.</summary>
    public string? IconAdChoicesTexture;

    /// <summary>The main images.</summary>
    public List<string> ImageTextures = new();

    /// <summary>The headline.</summary>
    public string? HeadlineText;

    /// <summary>The body text.</summary>
    public string? BodyText;

    /// <summary>The call-to-action text.</summary>
    public string? CallToActionText;

    /// <summary>The advertiser's name.</summary>
    public string? AdvertiserText;

    /// <summary>The store name.</summary>
    public string? Store;

    /// <summary>The star rating.</summary>
    public double StarRating;

    /// <summary>The first main image's natural size in pixels.</summary>
    public float ImageWidth = 1200f, ImageHeight = 628f;
}
