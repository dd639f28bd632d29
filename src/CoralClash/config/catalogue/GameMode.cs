namespace Puzzle;

/// <summary>The kind of match an arena holds.</summary>
public enum GameMode
{
    /// <summary>A timed match that ends in a victory when the time is up.</summary>
    Normal = 0,

    /// <summary>A series of ever longer rounds; only the best five fish go on to the next.</summary>
    Survival = 1,
}
