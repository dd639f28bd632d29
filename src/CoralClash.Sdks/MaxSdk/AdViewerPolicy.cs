namespace CoralClash.Sdks.MaxSdk;

/// <summary>How the headless viewer closes rewarded videos.</summary>
public enum AdViewerPolicy
{
    /// <summary>Every video is watched to the end.</summary>
    Watch,

    /// <summary>Every video is closed early, so none pays.</summary>
    Skip,

    /// <summary>Watched to the end by the settings' viewer chance, else closed early.</summary>
    Mixed,
}
