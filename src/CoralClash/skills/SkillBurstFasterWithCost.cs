namespace Puzzle.Skills;

/// <summary>Rushes faster, optionally at a higher energy cost per second.</summary>
public class SkillBurstFasterWithCost : Skill
{
    /// <summary>Share added to the rush speed.</summary>
    public float bonusSpeed;

    /// <summary>Share added to the rush's energy cost.</summary>
    public float extraEnergyCost;

    /// <inheritdoc />
    public override string FormatedDescription => extraEnergyCost == 0f ? GetDesc() : GetDesc(SkillText.Percent(extraEnergyCost));

    /// <inheritdoc />
    public override string Description() =>
        extraEnergyCost == 0f ? "Rush faster than most fish" : "Rush at {0}% mana cost more but higher speed";

    /// <summary>Scales the freshly reset rush speed and cost.</summary>
    public override void OnInitData()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.BurstSpeed *= 1f + bonusSpeed;
        owner.BurstEnergy *= 1f + extraEnergyCost;
        Triggered();
    }
}
