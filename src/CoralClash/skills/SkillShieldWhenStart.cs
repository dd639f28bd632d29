/*
 * Shields the skill's owner when OnStart runs; the same duration sets the shield and fills the
 * description's number.
 */
namespace Puzzle.Skills;

/// <summary>A shield at the start.</summary>
public class SkillShieldWhenStart : Skill
{
    /// <summary>Shield seconds.</summary>
    public float duration;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Number(duration));

    /// <inheritdoc />
    public override string Description() => "Invincible at first {0} seconds";

    /// <summary>Shields.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        // Without an owner, the method ends before Triggered, so no activation is signalled.
        if (owner == null) return;
        owner.EnableShield(duration, false);
        Triggered();
    }
}
