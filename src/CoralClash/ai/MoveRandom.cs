using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Picks a random heading that leads away from a near edge and leaves the turn to <see cref="RotatingToTarget"/>
/// through the shared start rotation, target rotation and progress. Succeeds at once.
/// </summary>
public sealed class MoveRandom : AIAction
{
    private Vector2 _direction;

    /// <summary>Where the turn starts: the heading now.</summary>
    public SharedQuaternion StartRotation = new();

    /// <summary>Where the turn ends.</summary>
    public SharedQuaternion TargetRotation = new();

    /// <summary>How far the turn has gone, 0 to 1.</summary>
    public SharedFloat Progress = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        StartRotation.Value = Pilot.Rotation;
        _direction = Fish.GetDirectionAvoidBoundary();
        TargetRotation.Value = Turning.Heading(_direction);
        Progress.Value = 0f;
    }
}
