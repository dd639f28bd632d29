namespace Puzzle.Skills;

/// <summary>Only a description: the kind suits a new player.</summary>
public class SkillNewbie : Skill
{
    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Best fish for newbie";
}
