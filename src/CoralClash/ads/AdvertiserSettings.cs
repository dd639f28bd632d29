namespace TamoToolKit;

/// <summary>Whether an advertiser takes part in mediation, its consent window and its identifiers per platform.</summary>
[Serializable]
public sealed class AdvertiserSettings
{
    /// <summary>The advertiser.</summary>
    public SupportedAdvertisers advertiser;

    /// <summary>The advertiser takes part in mediation.</summary>
    public bool useSDK;

    /// <summary>The advertiser's own consent window may be used.</summary>
    public bool useGDPR;

    /// <summary>The build switch name of the adapter (a <see cref="MobileAdsConstants"/> name).</summary>
    public string preprocessorDirective = "";

    /// <summary>Where a settings editor points the user for the network's package.</summary>
    public string sdkLink = "";

    /// <summary>The identifiers per platform.</summary>
    public List<PlatformSettings> platformSettings = new();

    /// <summary>An empty record (for the settings reader).</summary>
    public AdvertiserSettings()
    {
    }

    /// <summary>A record for <paramref name="advertiser"/> with its package link and build switch.</summary>
    public AdvertiserSettings(SupportedAdvertisers advertiser, string sdkLink, string preprocessorDirective)
    {
        this.advertiser = advertiser;
        this.sdkLink = sdkLink ?? "";
        this.preprocessorDirective = preprocessorDirective ?? "";
    }
}
