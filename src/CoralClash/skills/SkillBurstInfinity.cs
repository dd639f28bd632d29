namespace Puzzle.Skills;

/// <summary>Rushing costs nothing.</summary>
public class SkillBurstInfinity : Skill
{
    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Burst infinity";

    /// <summary>The freshly reset rush cost becomes 0.</summary>
    public override void OnInitData()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.BurstEnergy = 0f;
        Triggered();
    }
}
