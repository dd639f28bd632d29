/// <summary>The parts of a native ad view that can be registered for clicks.</summary>
public enum NativeAdComponentType
{
    /// <summary>The main image.</summary>
    Image = 0,

    /// <summary>The icon.</summary>
    Icon = 1,

    /// <summary>The ad-choices mark.</summary>
    AdChoices = 2,

    /// <summary>The headline.</summary>
    HeadlineText = 3,

    /// <summary>The body text.</summary>
    BodyText = 4,

    /// <summary>The advertiser's name.</summary>
    AdvertiserText = 5,

    /// <summary>The call-to-action button.</summary>
    CTA = 6,

    /// <summary>The store name.</summary>
    Store = 7,

    /// <summary>The price.</summary>
    Price = 8,
}
