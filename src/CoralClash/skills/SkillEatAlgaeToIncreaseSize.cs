namespace Puzzle.Skills;

/// <summary>Every <see cref="required"/>-th algae makes the fish bigger.</summary>
public class SkillEatAlgaeToIncreaseSize : Skill
{
    /// <summary>Algae per growth.</summary>
    public int required;

    /// <summary>Growth per step.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(SkillText.Count(required));

    /// <inheritdoc />
    public override string Description() => "Eat {0} algae to gain extra size";

    /// <summary>Grows on each <see cref="required"/>-th algae.</summary>
    public override void OnEat(Collectable collectable)
    {
        var owner = Owner;
        if (owner == null || collectable is not Algae || !SkillText.IsMultiple(owner.algaeEated, required)) return;
        owner.UpdateSize(extraSize);
        Triggered();
    }
}
