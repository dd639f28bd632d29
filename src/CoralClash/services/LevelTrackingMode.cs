namespace TamoToolKit;

/// <summary>The kind of level a level-tracking event reports; the name is sent as the level mode.</summary>
public enum LevelTrackingMode
{
    Normal = 0,
    Offer = 1,
    Challenge = 2,
    Hard = 3,
    Hardcode = 4,
    Battle = 5,
    Online = 6,
    Special = 7,
    Easy = 8,
}
