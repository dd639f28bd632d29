using System.Globalization;

namespace Puzzle.Skills;

/// <summary>Every <see cref="killRequired"/>-th kill of the match gives a shield.</summary>
public class SkillShieldWhenKillFish : Skill
{
    /// <summary>Kills per shield.</summary>
    public int killRequired;

    /// <summary>Shield seconds.</summary>
    public float duration;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(
        killRequired > 1 ? string.Format(CultureInfo.InvariantCulture, "{0} enemies", killRequired) : "an",
        SkillText.Number(duration));

    /// <inheritdoc />
    public override string Description() => "Kill {0} to gain a shield for {1} seconds";

    /// <summary>Shields on each <see cref="killRequired"/>-th kill.</summary>
    public override void OnKill(Fish fish)
    {
        var owner = Owner;
        if (owner == null || !SkillText.IsMultiple(owner.totalKill, killRequired)) return;
        owner.EnableShield(duration, false);
        Triggered();
    }
}
