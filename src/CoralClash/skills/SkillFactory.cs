namespace Puzzle.Skills;

/// <summary>
/// Makes the skill a fish kind or small fish names in the catalogue, with its parameters. Kinds whose class is
/// not in the game yet give null: the fish then simply goes without that skill.
/// </summary>
public static class SkillFactory
{
    /// <summary>The skill named by <paramref name="data"/>, or null when that kind is not built yet.</summary>
    public static Skill? Create(SkillData data)
    {
        switch (data.name)
        {
            case nameof(SkillReviveOnDead):
                return new SkillReviveOnDead { delay = data.GetFloat("delay", 1.5f) };
            case nameof(SkillAdTransform):
                return new SkillAdTransform();
            default:
                return null;
        }
    }
}
