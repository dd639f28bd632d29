using System.Globalization;
using System.Text.Json.Serialization;

namespace Puzzle.AI;

/// <summary>
/// One AI difficulty band: for players whose account level lies in [minPlayerLevel, maxPlayerLevel], rivals get
/// an aiLevel in [minAILevel, maxAILevel] and bosses one in [minBossAILevel, maxBossAILevel] (all inclusive).
/// </summary>
public sealed class AIConfig
{
    /// <summary>Lowest player account level the band covers.</summary>
    public int minPlayerLevel;

    /// <summary>Highest player account level the band covers.</summary>
    public int maxPlayerLevel;

    /// <summary>Lowest aiLevel given to rivals.</summary>
    public int minAILevel;

    /// <summary>Highest aiLevel given to rivals.</summary>
    public int maxAILevel;

    /// <summary>Lowest aiLevel given to bosses.</summary>
    public int minBossAILevel;

    /// <summary>Highest aiLevel given to bosses.</summary>
    public int maxBossAILevel;

    /// <summary>An all-zero band, for the asset reader.</summary>
    [JsonConstructor]
    public AIConfig()
    {
    }

    /// <summary>A band whose bosses use the same aiLevel range as the rivals.</summary>
    public AIConfig(int minAILevel, int maxAILevel)
    {
        this.minAILevel = minAILevel;
        this.maxAILevel = maxAILevel;
        minBossAILevel = minAILevel;
        maxBossAILevel = maxAILevel;
    }

    /// <summary>
    /// A band from at least six numbers in field order (as the remote "aiConfigs" text gives them); further
    /// numbers are ignored.
    /// </summary>
    public AIConfig(IReadOnlyList<int> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (configs.Count < 6)
            throw new ArgumentException("an AI band needs six numbers, got " + configs.Count, nameof(configs));
        minPlayerLevel = configs[0];
        maxPlayerLevel = configs[1];
        minAILevel = configs[2];
        maxAILevel = configs[3];
        minBossAILevel = configs[4];
        maxBossAILevel = configs[5];
    }

    /// <summary>True when the player's account level lies inside this band (both ends included).</summary>
    public bool Covers(int playerLevel) => minPlayerLevel <= playerLevel && playerLevel <= maxPlayerLevel;

    /// <summary>"[min - max] AI Config: a - b, Boss AI: c - d".</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[{0} - {1}] AI Config: {2} - {3}, Boss AI: {4} - {5}",
        minPlayerLevel, maxPlayerLevel, minAILevel, maxAILevel, minBossAILevel, maxBossAILevel);
}
