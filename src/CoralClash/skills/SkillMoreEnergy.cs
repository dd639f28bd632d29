namespace Puzzle.Skills;

/// <summary>A larger energy cap, full from the start.</summary>
public class SkillMoreEnergy : Skill
{
    /// <summary>Share added to the cap.</summary>
    public float bonus;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Bigger mana pool";

    /// <summary>Raises the freshly reset cap (to a whole number, halves to even) and fills it.</summary>
    public override void OnInitData()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.MaxEnergy = MathF.Round(owner.MaxEnergy * (1f + bonus), MidpointRounding.ToEven);
        owner.Energy = owner.MaxEnergy;
        Triggered();
    }
}
