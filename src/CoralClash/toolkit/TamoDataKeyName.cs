namespace TamoToolKit;

/// <summary>The preference keys of the toolkit's lifetime counters; each member's name is its key.</summary>
public enum TamoDataKeyName
{
    tamokey_totalLevelcompleted = 0,
    tamokey_totalAdInterView = 1,
    tamokey_totalAdVideoView = 2,
}
