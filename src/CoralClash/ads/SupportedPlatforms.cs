namespace TamoToolKit;

/// <summary>The platforms an advertiser has identifiers for; only Android ones are read.</summary>
public enum SupportedPlatforms
{
    /// <summary>Android.</summary>
    Android = 0,

    /// <summary>iOS.</summary>
    iOS = 1,

    /// <summary>Windows.</summary>
    Windows = 2,
}
