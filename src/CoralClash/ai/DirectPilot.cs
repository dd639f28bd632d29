using System.Numerics;

namespace Puzzle.AI;

/// <summary>Steers a computer fish directly: sets its rotation and its direction, mirrors it, starts and stops its rush.</summary>
public sealed class DirectPilot : FishPilot
{
    /// <inheritdoc />
    public override bool IsBurst => Fish.IsBurst;

    /// <inheritdoc />
    public override void Turn(Quaternion rotation)
    {
        if (!Fish.IsAlive) return;
        var t = Fish.Transform;
        t.Rotation = rotation;
        Fish.direction = t.Right.X < 0f ? -1 : 1;
    }

    /// <inheritdoc />
    public override void FaceSide(bool right)
    {
        var t = Fish.Transform;
        var s = t.LocalScale;
        if ((right && s.Y < 0f) || (!right && s.Y > 0f)) t.LocalScale = new Vector3(s.X, -s.Y, s.Z);
    }

    /// <inheritdoc />
    protected override void Press() => Fish.StartBurst();

    /// <inheritdoc />
    protected override void Release() => Fish.StopBurst();
}
