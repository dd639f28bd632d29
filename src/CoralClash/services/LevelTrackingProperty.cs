namespace TamoToolKit;

/// <summary>The user property names; each name is the text sent.</summary>
public enum LevelTrackingProperty
{
    up_level = 0,
    up_mode = 1,
    day_count = 2,
    session_count = 3,
}
