using System.Numerics;
using Shoal.AI;

namespace Puzzle.AI.Shared;

/// <summary>
/// Turns the fish towards <see cref="enemy"/> as it stood when the task started, or where it was headed
/// <see cref="lead"/> seconds on (a moving enemy is not followed),
/// mirroring the fish at once to the enemy's side. Fails when the variable holds no fish.
/// </summary>
public sealed class FaceEnemy : AIAction
{
    /// <summary>The enemy to face, set by one of the finder tasks.</summary>
    public SharedFish enemy = new();

    /// <summary>Seconds ahead to aim: 0 aims where the enemy is, more leads it along its heading at its speed now.</summary>
    public float lead;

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
        _direction = lead > 0f ? Lead(Fish, target, lead) : Fish.GetDirectionToEnemy(target);
        _startRotation = Pilot.Rotation;
        _targetRotation = Turning.Heading(_direction);
        Pilot.FaceSide(_direction.X >= 0f);
        _progress = 0f;
    }

    /// <summary>The unit vector from <paramref name="fish"/> to where <paramref name="target"/> will be in <paramref name="seconds"/> if it swims on as it does now.</summary>
    public static Vector2 Lead(Fish fish, Fish target, float seconds)
    {
        float speed = target.IsBurst && target.Energy > 0f ? target.BurstSpeed : target.Speed;
        var ahead = target.Transform.Position + target.Transform.Right * (speed * (1f + target.SpeedBonus) * seconds);
        var d3 = ahead - fish.Transform.Position;
        var d = new Vector2(d3.X, d3.Y);
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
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
