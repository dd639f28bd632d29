namespace Puzzle;

/// <summary>How one small-fish kind follows its fish.</summary>
public sealed class SmallFishData
{
    /// <summary>Kept for the designers; the follow movement does not read it.</summary>
    public float floatSpeed { get; init; } = 1;

    /// <summary>How far from its slot point the small fish stops, units.</summary>
    public float stopingDistance { get; init; } = 0.2f;

    /// <summary>Fastest turn, degrees per second, and the amplitude factor of its wobble.</summary>
    public float turnSpeed { get; init; } = 360;

    /// <summary>Base of the follow speed factor.</summary>
    public float baseSpeed { get; init; } = 1;

    /// <summary>Follow speed factor added per row nearer the fish.</summary>
    public float baseSpeedIncreasePerRow { get; init; } = 0.5f;

    /// <summary>Top follow speed per unit of distance to the goal.</summary>
    public float distanceSpeedConst { get; init; } = 2;

    /// <summary>Smoothing time of position and heading, seconds.</summary>
    public float smoothTime { get; init; } = 0.15f;
}
