namespace Puzzle.Skills;

/// <summary>The fish is bigger while it rushes.</summary>
public class SkillLargeWhenBurst : Skill
{
    /// <summary>Growth during a rush.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Use rush to increase your size";

    /// <summary>Grows.</summary>
    public override void OnBurst()
    {
        var owner = Owner;
        if (owner == null) return;
        owner.UpdateSize(extraSize);
        Triggered();
    }

    /// <summary>Shrinks back.</summary>
    public override void OnStopBurst() => Owner?.UpdateSize(-extraSize);
}
