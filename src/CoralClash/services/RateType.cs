namespace TamoToolKit;

/// <summary>Which rate prompt shows.</summary>
public enum RateType
{
    /// <summary>The game's own prompt.</summary>
    RateLocal = 0,
    /// <summary>The platform's rating flow only (nothing shows on the desktop).</summary>
    RateNative = 1,
    /// <summary>Both.</summary>
    Both = 2,
}
