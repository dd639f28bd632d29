namespace Puzzle.Skills;

/// <summary>A faster cruise, described as faster than most fish.</summary>
public class SkillSwimFasterThanMostFish : SkillSwimFaster
{
    /// <inheritdoc />
    public override string Description() => "Swim faster than most fish";
}
