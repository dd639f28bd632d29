using System.Numerics;

namespace Puzzle.Skills;

/// <summary>The blade grows while the fish rushes (its area with it) and is back to its own size after.</summary>
public class SkillLargeSwordWhenBurst : Skill
{
    /// <summary>Added to each of the sword's scale components during a rush.</summary>
    public float extraSize;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Use rush to lengthen your blade";

    /// <summary>Grows the sword.</summary>
    public override void OnBurst()
    {
        var sword = Owner?.sword;
        if (sword == null || sword.IsDestroyed) return;
        var s = sword.Transform.LocalScale;
        sword.Transform.LocalScale = new Vector3(s.X + extraSize, s.Y + extraSize, s.Z + extraSize);
        Triggered();
    }

    /// <summary>The sword back to exactly its own size.</summary>
    public override void OnStopBurst()
    {
        var sword = Owner?.sword;
        if (sword == null || sword.IsDestroyed) return;
        sword.Transform.LocalScale = Vector3.One;
    }
}
