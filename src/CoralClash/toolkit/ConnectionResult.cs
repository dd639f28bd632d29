namespace TamoToolKit;

/// <summary>What the last connectivity check found.</summary>
public enum ConnectionResult
{
    Working = 0,
    NetworkCardDisabled = 1,
    CannotReachInternet = 2,
}
