namespace Puzzle.Skills;

/// <summary>Killing a boss gives a shield.</summary>
public class SkillShieldWhenKillBoss : Skill
{
    /// <summary>Shield seconds.</summary>
    public float duration;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Number(duration));

    /// <inheritdoc />
    public override string Description() => "Kill boss will gain a shield for {0} seconds";

    /// <summary>Shields after a boss kill.</summary>
    public override void OnKill(Fish fish)
    {
        var owner = Owner;
        if (owner == null || !fish.isBoss) return;
        owner.EnableShield(duration, false);
        Triggered();
    }
}
