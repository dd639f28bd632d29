namespace Puzzle.Skills;

/// <summary>The game's own <see cref="ISkillMaker"/>: the skill kinds the match hands out by itself.</summary>
public sealed class SkillMaker : ISkillMaker
{
    /// <inheritdoc />
    public Skill CreateAdTransform() => new SkillAdTransform();
}
