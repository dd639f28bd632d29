namespace TamoToolKit;

/// <summary>The identifiers of one advertiser on one platform; at run time only the Android entry's ids and <see cref="directedForChildren"/> are read.</summary>
[Serializable]
public sealed class PlatformSettings
{
    /// <summary>The platform.</summary>
    public SupportedPlatforms platform;

    /// <summary>Whether the entry is in use.</summary>
    public bool enabled;

    /// <summary>The application key.</summary>
    public AdvertiserId appId = new();

    /// <summary>The banner ad-unit id.</summary>
    public AdvertiserId idBanner = new();

    /// <summary>The interstitial ad-unit id.</summary>
    public AdvertiserId idInterstitial = new();

    /// <summary>The rewarded ad-unit id.</summary>
    public AdvertiserId idRewarded = new();

    /// <summary>The app-open ad-unit id.</summary>
    public AdvertiserId idAppOpen = new();

    /// <summary>The native ad-unit id.</summary>
    public AdvertiserId idNative = new();

    /// <summary>The medium-rectangle ad-unit id.</summary>
    public AdvertiserId idMrec = new();

    /// <summary>Whether the editor offers the banner slot.</summary>
    public bool hasBanner;

    /// <summary>Whether the editor offers the interstitial slot.</summary>
    public bool hasInterstitial;

    /// <summary>Whether the editor offers the rewarded slot.</summary>
    public bool hasRewarded;

    /// <summary>Whether the editor offers the app-open slot.</summary>
    public bool hasAppOpen;

    /// <summary>Whether the editor offers the native slot.</summary>
    public bool hasNative;

    /// <summary>Whether the editor offers the medium-rectangle slot.</summary>
    public bool hasMrec;

    /// <summary>Ads are requested as directed at children.</summary>
    public bool directedForChildren;

    /// <summary>An empty entry (for the settings reader).</summary>
    public PlatformSettings()
    {
    }

    /// <summary>An entry for <paramref name="platform"/> with its seven ids and the six slot flags, in that order.</summary>
    public PlatformSettings(SupportedPlatforms platform, AdvertiserId appId, AdvertiserId idBanner, AdvertiserId idInterstitial,
        AdvertiserId idRewarded, AdvertiserId idAppOpen, AdvertiserId idNative, AdvertiserId idMrec,
        bool hasBanner, bool hasInterstitial, bool hasRewarded, bool hasAppOpen, bool hasNative, bool hasMrec)
    {
        this.platform = platform;
        this.appId = appId;
        this.idBanner = idBanner;
        this.idInterstitial = idInterstitial;
        this.idRewarded = idRewarded;
        this.idAppOpen = idAppOpen;
        this.idNative = idNative;
        this.idMrec = idMrec;
        this.hasBanner = hasBanner;
        this.hasInterstitial = hasInterstitial;
        this.hasRewarded = hasRewarded;
        this.hasAppOpen = hasAppOpen;
        this.hasNative = hasNative;
        this.hasMrec = hasMrec;
    }
}
