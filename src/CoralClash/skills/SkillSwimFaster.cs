namespace Puzzle.Skills;

/// <summary>A faster cruise.</summary>
public class SkillSwimFaster : Skill
{
    /// <summary>Share added to the cruise speed.</summary>
    public float bonus;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Swim faster";

    /// <summary>Scales the freshly reset cruise speed.</summary>
    public override void OnInitData()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.Speed *= 1f + bonus;
        Triggered();
    }
}
