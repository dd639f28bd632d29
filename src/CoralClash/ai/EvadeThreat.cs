using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Picks a heading across the line <see cref="enemy"/> swims along, to the side of it we are already on (the other
/// side when that one runs into an edge), and leaves the turn to <see cref="RotatingToTarget"/> through the shared
/// start rotation, target rotation and progress. Fails when the variable holds no fish.
/// </summary>
public sealed class EvadeThreat : AIAction
{
    /// <summary>The fish to get out of the way of.</summary>
    public SharedFish enemy = new();

    /// <summary>Where the turn starts: the heading now.</summary>
    public SharedQuaternion StartRotation = new();

    /// <summary>Where the turn ends.</summary>
    public SharedQuaternion TargetRotation = new();

    /// <summary>How far the turn has gone, 0 to 1.</summary>
    public SharedFloat Progress = new();

    /// <summary>How much room the new heading needs before an edge, in world units.</summary>
    public float edgeRoom = 4f;

    private bool _noEnemy;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var threat = enemy.Value;
        _noEnemy = threat == null || !threat.IsAlive;
        if (_noEnemy) return;
        StartRotation.Value = Pilot.Rotation;
        TargetRotation.Value = Turning.Heading(Dodge(Fish, threat!, edgeRoom));
        Progress.Value = 0f;
    }

    /// <inheritdoc />
    protected override TaskResult OnUpdate() => _noEnemy ? TaskResult.Failure : TaskResult.Success;

    /// <summary>The unit heading across <paramref name="threat"/>'s line of travel that <paramref name="fish"/> should take.</summary>
    public static Vector2 Dodge(Fish fish, Fish threat, float edgeRoom)
    {
        var right = threat.Transform.Right;
        var heading = new Vector2(right.X, right.Y);
        if (heading.LengthSquared() < 1e-10f) heading = Vector2.UnitX;
        heading = Vector2.Normalize(heading);
        var side = new Vector2(-heading.Y, heading.X);
        var d3 = fish.Transform.Position - threat.Transform.Position;
        if (Vector2.Dot(side, new Vector2(d3.X, d3.Y)) < 0f) side = -side;
        var p = fish.Transform.Position;
        var (xMin, xMax, yMin, yMax) = fish.Bounds;
        float x = p.X + side.X * edgeRoom, y = p.Y + side.Y * edgeRoom;
        if (x < xMin || x > xMax || y < yMin || y > yMax) side = -side;
        return side;
    }
}
