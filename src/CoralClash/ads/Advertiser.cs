using TamoToolKit;

/// <summary>One advertiser taking part in mediation at run time: its adapter and the asset's records for it (shared, not copied).</summary>
public sealed class Advertiser
{
    /// <summary>The advertiser's own consent window may be used.</summary>
    public bool useGDPR;

    /// <summary>The adapter.</summary>
    public ICustomAds advertiserScript;

    /// <summary>Which advertiser it is (from <see cref="mediationSettings"/>).</summary>
    public SupportedAdvertisers advertiser;

    /// <summary>The asset's priorities for this advertiser; order changes made at run time show through the asset.</summary>
    public MediationSettings mediationSettings;

    /// <summary>The asset's identifiers for this advertiser.</summary>
    public List<PlatformSettings> platformSettings;

    /// <summary>The record of one advertiser.</summary>
    public Advertiser(bool useGDPR, ICustomAds advertiserScript, MediationSettings mediationSettings, List<PlatformSettings> platformSettings)
    {
        ArgumentNullException.ThrowIfNull(mediationSettings);
        this.useGDPR = useGDPR;
        this.advertiserScript = advertiserScript;
        this.mediationSettings = mediationSettings;
        this.platformSettings = platformSettings;
        advertiser = mediationSettings.advertiser;
    }
}
