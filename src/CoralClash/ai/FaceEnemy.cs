using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Turns the fish towards <see cref="enemy"/> as it stood when the task started (a moving enemy is not followed),
/// mirroring the fish at once to the enemy's side. Fails when the variable holds no fish.
/// </summary>
public sealed class FaceEnemy : AIAction
{
    /// <summary>The enemy to face, set by one of the finder tasks.</summary>
    public SharedFish enemy = new();

    private Vector2 _direction;
    private Quaternion _startRotation;
    private Quaternion _targetRotation;
    private float _progress;
    private bool _noEnemy;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var target = enemy.Value;
        _noEnemy = target == null;
        if (target == null) return;
        _direction = Fish.GetDirectionToEnemy(target);
        _startRotation = Pilot.Rotation;
        _targetRotation = Turning.Heading(_direction);
        Pilot.FaceSide(_direction.X >= 0f);
        _progress = 0f;
    }

    /// <inheritdoc />
    protected override TaskResult OnUpdate()
    {
        if (_noEnemy) return TaskResult.Failure;
        if (_progress >= 1f) return TaskResult.Success;
        _progress = Turning.Advance(_progress, Fish, Clock);
        Pilot.Turn(Quaternion.Slerp(_startRotation, _targetRotation, _progress));
        return TaskResult.Running;
    }
}
