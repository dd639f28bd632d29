using System.Numerics;

namespace Puzzle.AI;

/// <summary>
/// Steers the player's fish the way a person would: a turn points the on-screen stick, a rush holds the rush
/// button. The match controller then turns the fish and starts the rush from them as it does for any player.
/// </summary>
public sealed class StickPilot : FishPilot
{
    /// <summary>The stick the pilot points.</summary>
    public StickInput? stick;

    /// <summary>True while the pilot (or anyone) holds the rush button.</summary>
    public override bool IsBurst => GameInfo.InputBurstDown;

    /// <inheritdoc />
    public override void Turn(Quaternion rotation)
    {
        if (stick == null) return;
        var heading = Vector3.Transform(Vector3.UnitX, rotation);
        var d = new Vector2(heading.X, heading.Y);
        stick.Direction = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void Press() => GameInfo.InputBurstDown = true;

    /// <inheritdoc />
    protected override void Release() => GameInfo.InputBurstDown = false;
}
