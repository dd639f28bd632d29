using System.Globalization;
using Shoal.Diagnostics;

namespace Puzzle.Skills;

/// <summary>A kill streak adds speed: <see cref="bonusSpeed"/> per kill after the first, at most half again.</summary>
public class SkillGainSpeedFromCombo : Skill
{
    /// <summary>The highest speed bonus a streak gives.</summary>
    public const float MaxBonus = 0.5f;

    /// <summary>Speed share per kill of the streak after the first.</summary>
    public float bonusSpeed;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Percent(bonusSpeed));

    /// <inheritdoc />
    public override string Description() => "Gain {0}% speed for combo kill";

    /// <summary>Sets the speed bonus from the streak.</summary>
    public override void OnKill(Fish fish)
    {
        var owner = Owner;
        if (owner == null) return;
        float bonus = MathF.Min(bonusSpeed * (owner.killStreak - 1), MaxBonus);
        owner.SpeedBonus = bonus;
        if (IsAttached)
            World.Log.Debug("Skill", string.Format(CultureInfo.InvariantCulture, "Kill streak: {0} - Speed bonus: {1}", owner.killStreak, bonus));
        if (bonus > 0f) Triggered();
    }
}
