namespace Puzzle.Skills;

/// <summary>Kills score more.</summary>
public class SkillMorePoint : Skill
{
    /// <summary>Share added to the kill score.</summary>
    public float bonus;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Gain more score";

    /// <summary>Sets the score bonus.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.BonusPoint = bonus;
        Triggered();
    }
}
