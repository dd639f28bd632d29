namespace Puzzle.Skills;

/// <summary>Drops snow fields behind the fish while it rushes.</summary>
public class SkillSpawnSnowFieldWhenBurst : SkillSpawnItemWhenBurst
{
    /// <inheritdoc />
    public override string Description() => "Rush leave behind a chilly wave";

    /// <inheritdoc />
    protected override string? DropSound => DATA_RESOURCES.AUDIO.SFX_CHILL;
}
