namespace TamoToolKit;

/// <summary>How a rate prompt closed.</summary>
public enum RateOptions
{
    /// <summary>Rated with enough stars; the store page opened.</summary>
    Rated = 0,
    /// <summary>Not now (or too few stars).</summary>
    NotNow = 1,
    /// <summary>Never ask again.</summary>
    Never = 2,
    /// <summary>The platform's own rating flow succeeded.</summary>
    NativeSuccess = 3,
    /// <summary>The platform's own rating flow failed.</summary>
    NativeFailed = 4,
}
