namespace Puzzle.Skills;

/// <summary>Every <see cref="required"/>-th piece of fish meat adds a share of the kind's speed until the fish's stats are next reset.</summary>
public class SkillEatSushiToIncreaseSpeed : Skill
{
    /// <summary>Pieces per step.</summary>
    public int required;

    /// <summary>Share of the kind's speed added per step.</summary>
    public float bonusSpeed;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Count(required), SkillText.Percent(bonusSpeed));

    /// <inheritdoc />
    public override string Description() => "Eat {0} sushi to gain {1}% speed";

    /// <summary>Speeds up on each <see cref="required"/>-th piece.</summary>
    public override void OnEat(Collectable collectable)
    {
        var owner = Owner;
        if (owner == null || collectable is not FishMeat || !SkillText.IsMultiple(owner.fishMeatEated, required)) return;
        owner.Speed += bonusSpeed * owner.stat.speed;
        Triggered();
    }
}
