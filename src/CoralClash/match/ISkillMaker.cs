namespace Puzzle.Skills;

/// <summary>
/// Makes the skills the match hands out by itself rather than reading them from a catalogue, so the match never
/// names a skill kind. Registered in the world's services with the game's content.
/// </summary>
public interface ISkillMaker
{
    /// <summary>A new skill of a reward-ad fish: the player who kills it may watch an ad to turn into its kind.</summary>
    Skill CreateAdTransform();
}
