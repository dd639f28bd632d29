namespace Puzzle.Skills;

/// <summary>Every <see cref="killRequired"/>-th kill of the match makes the fish bigger.</summary>
public class SkillKillToIncreaseSize : Skill
{
    /// <summary>Kills per growth.</summary>
    public int killRequired;

    /// <summary>Growth per step.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc(killRequired < 2 ? "an" : SkillText.Count(killRequired));

    /// <inheritdoc />
    public override string Description() => "Kill {0} enemies to gain extra size";

    /// <summary>Grows on each <see cref="killRequired"/>-th kill.</summary>
    public override void OnKill(Fish fish)
    {
        var owner = Owner;
        if (owner == null || !SkillText.IsMultiple(owner.totalKill, killRequired)) return;
        owner.UpdateSize(extraSize);
        Triggered();
    }
}
