namespace TamoToolKit;

/// <summary>The kind of level a level-tracking event reports.</summary>
public enum LevelTrackingMode
{
    /// <summary>An ordinary match.</summary>
    Normal = 0,
}
