namespace Puzzle.Skills;

/// <summary>Kills score more as the fish levels up: a bonus per level, the last one for every level past the list.</summary>
public class SkillMorePointAsGrow : Skill
{
    /// <summary>The score bonus per level, from level 0.</summary>
    public float[] growBonus = Array.Empty<float>();

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Gain more score as you grow";

    /// <summary>The bonus of the starting level.</summary>
    public override void OnStart() => Apply();

    /// <summary>The bonus of the new level.</summary>
    public override void OnLevelUp() => Apply();

    /// <summary>The bonus for <paramref name="level"/>: its entry, or the last one past the list (0 for an empty list).</summary>
    public float BonusFor(int level)
    {
        if (growBonus.Length == 0) return 0f;
        return growBonus[Math.Clamp(level, 0, growBonus.Length - 1)];
    }

    private void Apply()
    {
        var owner = Owner;
        if (owner == null || growBonus.Length == 0) return;
        owner.BonusPoint = BonusFor(owner.level);
        Triggered();
    }
}
