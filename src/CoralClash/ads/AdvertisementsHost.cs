namespace TamoToolKit;

/// <summary>The process-wide state of the mediation core, kept in the game session so tests start afresh.</summary>
internal sealed class AdvertisementsHost
{
    /// <summary>The core, once created.</summary>
    public Advertisements? Instance;

    /// <summary>The host object "MobieAdsScripts".</summary>
    public Shoal.Core.GameObject? Go;

    /// <summary>The host object was created once in this run.</summary>
    public bool HostCreated;

    /// <summary>Initialisation has started.</summary>
    public bool Initialized;

    /// <summary>The adapters registered per advertiser.</summary>
    public readonly Dictionary<SupportedAdvertisers, ICustomAds> Adapters = new();
}
