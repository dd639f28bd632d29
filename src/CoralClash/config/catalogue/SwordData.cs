namespace Puzzle;

/// <summary>One sword kind: three growth stages, one per fish level band.</summary>
public sealed class SwordData : Unlockable
{
    /// <inheritdoc/>
    protected override string Kind => "Sword";

    /// <summary>The stage of a level-0 fish.</summary>
    public SwordStage swordLevel1 { get; init; } = new();

    /// <summary>The stage of a level-1 fish.</summary>
    public SwordStage swordLevel2 { get; init; } = new();

    /// <summary>The stage of every higher level.</summary>
    public SwordStage swordLevel3 { get; init; } = new();

    /// <summary>The stage a fish of <paramref name="level"/> carries: 0 → stage 1, 1 → stage 2, any other → stage 3.</summary>
    public SwordStage GetSword(int level) => level switch
    {
        0 => swordLevel1,
        1 => swordLevel2,
        _ => swordLevel3,
    };
}
