namespace TamoToolKit;

/// <summary>Names used as preference keys (the two consents) and as the build switches of the adapters.</summary>
public enum MobileAdsConstants
{
    /// <summary>The preference key of the GDPR consent.</summary>
    UserConsent = 0,

    /// <summary>The preference key of the CCPA consent.</summary>
    CcpaConsent = 1,

    /// <summary>Build switch of the first network.</summary>
    USE_ADMOB = 2,

    /// <summary>Build switch of native ads.</summary>
    USE_NATIVE_AD = 3,

    /// <summary>Build switch of medium rectangles.</summary>
    USE_MREC_AD = 4,

    /// <summary>Build switch of the mediation network.</summary>
    USE_APPLOVIN = 5,
}
