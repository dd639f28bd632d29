namespace Puzzle.Skills;

/// <summary>Every <see cref="required"/>-th piece of fish meat makes the fish bigger.</summary>
public class SkillEatSushiToIncreaseSize : Skill
{
    /// <summary>Pieces per growth.</summary>
    public int required;

    /// <summary>Growth per step.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Count(required));

    /// <inheritdoc />
    public override string Description() => "Eat {0} sushi to gain extra size";

    /// <summary>Grows on each <see cref="required"/>-th piece.</summary>
    public override void OnEat(Collectable collectable)
    {
        var owner = Owner;
        if (owner == null || collectable is not FishMeat || !SkillText.IsMultiple(owner.fishMeatEated, required)) return;
        owner.UpdateSize(extraSize);
        Triggered();
    }
}
