namespace Puzzle;

/// <summary>One boss group of an arena: which fish kind the bosses are, how strong, how many at once.</summary>
public sealed class BossData
{
    /// <summary>The fish kind the boss is built from (its boss look and stats).</summary>
    public int fishId { get; init; }

    /// <summary>Levels above the player's, capped at the level cap.</summary>
    public int bonusLevel { get; init; }

    /// <summary>Most bosses of this group alive at once; at least 1.</summary>
    public int count { get; init; } = 1;

    /// <summary>Size of a boss relative to an ordinary fish of its kind.</summary>
    public float scale { get; init; } = 1.6f;
}
