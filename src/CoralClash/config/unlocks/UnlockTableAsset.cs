namespace Controllers;

/// <summary>The unlock table file ("Unlocks.json") as written: the points each rank needs and each rank's reward.</summary>
public sealed class UnlockTableAsset
{
    /// <summary>Progress points needed to complete each rank, indexed by rank; the defaults when the file leaves it out.</summary>
    public IReadOnlyList<int> requirements { get; init; } = UnlockTable.DefaultRequirements;

    /// <summary>The reward of each rank, indexed by rank; index 0 is what a new player starts with.</summary>
    public IReadOnlyList<UnlockEntry> unlockDatas { get; init; } = [];
}
