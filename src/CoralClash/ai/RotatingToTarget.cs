using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>Turns the fish from the shared start rotation to the shared target rotation, one tick at a time; succeeds once the turn is done.</summary>
public sealed class RotatingToTarget : AIAction
{
    /// <summary>Where the turn starts.</summary>
    public SharedQuaternion StartRotation = new();

    /// <summary>Where the turn ends.</summary>
    public SharedQuaternion TargetRotation = new();

    /// <summary>How far the turn has gone, 0 to 1.</summary>
    public SharedFloat Progress = new();

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        if (Progress.Value >= 1f) return TaskResult.Success;
        Progress.Value = Turning.Advance(Progress.Value, Fish, Clock);
        Pilot.Turn(Quaternion.Slerp(StartRotation.Value, TargetRotation.Value, Progress.Value));
        return TaskResult.Running;
    }
}
