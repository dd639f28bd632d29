namespace Puzzle.Skills;

/// <summary>Every <see cref="required"/>-th algae adds a share of the kind's speed until the fish's stats are next reset.</summary>
public class SkillEatAlgaeToIncreaseSpeed : Skill
{
    /// <summary>Algae per step.</summary>
    public int required;

    /// <summary>Share of the kind's speed added per step.</summary>
    public float bonusSpeed;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Count(required), SkillText.Percent(bonusSpeed));

    /// <inheritdoc />
    public override string Description() => "Eat {0} algae to gain {1}% speed";

    /// <summary>Speeds up on each <see cref="required"/>-th algae.</summary>
    public override void OnEat(Collectable collectable)
    {
        var owner = Owner;
        if (owner == null || collectable is not Algae || !SkillText.IsMultiple(owner.algaeEated, required)) return;
        owner.Speed += bonusSpeed * owner.stat.speed;
        Triggered();
    }
}
