using System.Numerics;

namespace Puzzle;

/// <summary>
/// Steers the player's fish from the stick: it turns towards the stick's direction at the configured turn speed
/// (a released stick keeps the heading), faces its sprite left or right by where it points, and rushes while the
/// rush button is held.
/// </summary>
public sealed class PlayerSteering
{
    private readonly StickInput _stick;

    /// <summary>Steering that reads <paramref name="stick"/>.</summary>
    public PlayerSteering(StickInput stick) => _stick = stick;

    /// <summary>One fixed step of <paramref name="dt"/> seconds for <paramref name="player"/>.</summary>
    public void Steer(Fish player, float dt, float turnSpeed, bool rushHeld)
    {
        var d = _stick.Direction;
        if (d.LengthSquared() >= 1e-10f)
        {
            var target = Shoal.Core.Transform.FromAngle(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
            var t = player.Transform;
            t.Rotation = Quaternion.Slerp(t.Rotation, target, dt * turnSpeed);
            player.direction = t.Right.X < 0f ? -1 : 1;
            player.UpdateDirection();
        }
        if (rushHeld) player.StartBurst();
        else player.StopBurst();
    }
}
