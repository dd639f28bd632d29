namespace TamoToolKit;

/// <summary>How the mediation chooses among advertisers; only ordering exists and nothing reads this at run time.</summary>
public enum MediationTypes
{
    /// <summary>By priority order.</summary>
    Order = 0,

    /// <summary>By weight (not implemented).</summary>
    Weight = 1,
}
