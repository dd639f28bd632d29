namespace Puzzle.Skills;

/// <summary>Bigger from the start.</summary>
public class SkillStartGameWithLargeSize : Skill
{
    /// <summary>Growth at the start.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Bigger when the game start";

    /// <summary>Grows.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.UpdateSize(extraSize);
        Triggered();
    }
}
