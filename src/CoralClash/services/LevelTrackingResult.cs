namespace TamoToolKit;

/// <summary>How a level ended, as the number sent.</summary>
public enum LevelTrackingResult
{
    lose = 0,
    win = 1,
    one_star = 1,
    two_star = 2,
    three_star = 3,
}
