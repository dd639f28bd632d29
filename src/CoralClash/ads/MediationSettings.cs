namespace TamoToolKit;

/// <summary>The per-format priorities of one advertiser.</summary>
[Serializable]
public sealed class MediationSettings
{
    /// <summary>The advertiser these priorities belong to.</summary>
    public SupportedAdvertisers advertiser;

    /// <summary>The advertiser's name, set by every constructor.</summary>
    public string advertiserName = "";

    /// <summary>Banner priority.</summary>
    public AdTypeSettings? bannerSettings;

    /// <summary>Interstitial priority.</summary>
    public AdTypeSettings? interstitialSettings;

    /// <summary>Rewarded priority.</summary>
    public AdTypeSettings? rewardedSettings;

    /// <summary>App-open priority.</summary>
    public AdTypeSettings? appOpenSettings;

    /// <summary>Native priority.</summary>
    public AdTypeSettings? nativeSettings;

    /// <summary>Medium-rectangle priority.</summary>
    public AdTypeSettings? mrecSettings;

    /// <summary>An empty record (for the settings reader).</summary>
    public MediationSettings()
    {
        advertiserName = advertiser.ToString();
    }

    /// <summary>The priorities of <paramref name="advertiser"/>, one entry per format.</summary>
    public MediationSettings(SupportedAdvertisers advertiser, AdTypeSettings bannerSettings, AdTypeSettings interstitialSettings,
        AdTypeSettings rewardedSettings, AdTypeSettings appOpenSettings, AdTypeSettings nativeSettings, AdTypeSettings mrecSettings)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
        this.bannerSettings = bannerSettings;
        this.interstitialSettings = interstitialSettings;
        this.rewardedSettings = rewardedSettings;
        this.appOpenSettings = appOpenSettings;
        this.nativeSettings = nativeSettings;
        this.mrecSettings = mrecSettings;
    }

    /// <summary>
    /// A record for the same advertiser that shares <paramref name="other"/>'s six entries (not copies), so an order
    /// changed through one is seen through the other.
    /// </summary>
    public MediationSettings(MediationSettings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        advertiser = other.advertiser;
        advertiserName = advertiser.ToString();
        bannerSettings = other.bannerSettings;
        interstitialSettings = other.interstitialSettings;
        rewardedSettings = other.rewardedSettings;
        appOpenSettings = other.appOpenSettings;
        nativeSettings = other.nativeSettings;
        mrecSettings = other.mrecSettings;
    }

    /// <summary>A record for <paramref name="advertiser"/> whose six entries stay empty.</summary>
    public MediationSettings(SupportedAdvertisers advertiser)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
    }

    /// <summary>The advertiser.</summary>
    public SupportedAdvertisers GetAdvertiser() => advertiser;
}
