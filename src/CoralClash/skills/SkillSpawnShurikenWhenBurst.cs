namespace Puzzle.Skills;

/// <summary>Drops shurikens behind the fish while it rushes.</summary>
public class SkillSpawnShurikenWhenBurst : SkillSpawnItemWhenBurst
{
    /// <inheritdoc />
    public override string Description() => "Left a shuriken behind when rush";

    /// <inheritdoc />
    protected override string? DropSound => DATA_RESOURCES.AUDIO.SFX_SHURIKEN;
}
