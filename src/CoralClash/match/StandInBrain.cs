using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// A plain steering for computer fish until their behaviour trees drive them: wander, turning away from near
/// edges; now and then (more often for a higher <see cref="Fish.aiLevel"/>) face a fish in attack range and rush
/// at it for a moment. It only turns the fish and starts or stops its rush; the fish moves itself.
/// </summary>
public sealed class StandInBrain : Behaviour
{
    private Fish _fish = null!;
    private Quaternion _from;
    private Quaternion _to;
    private float _progress = 1f;
    private float _nextDecision;
    private float _burstUntil;

    /// <summary>Finds its fish.</summary>
    protected override void Awake() => _fish = GetComponent<Fish>()!;

    /// <summary>Turns towards its current aim and decides anew when its wait is over.</summary>
    protected override void FixedUpdate()
    {
        if (_fish == null || !_fish.IsAlive) return;
        float now = Time.Time;
        float dt = Time.DeltaTime;
        if (_fish.IsBurst && now >= _burstUntil) _fish.StopBurst();

        if (_progress < 1f)
        {
            _progress = MathF.Min(1f, _progress + dt * _fish.stat.turnSpeed * 0.2f);
            _fish.Transform.Rotation = Quaternion.Slerp(_from, _to, _progress);
            _fish.direction = _fish.Transform.Right.X < 0f ? -1 : 1;
        }

        if (_fish.IsNearBoundary(4f) && _progress >= 1f)
        {
            Aim(_fish.GetDirectionAvoidBoundary());
            return;
        }
        if (now < _nextDecision) return;

        var stat = _fish.stat;
        var enemy = Random.Range(1, 10) < _fish.aiLevel ? _fish.GetEnemyInAttackRange() : null;
        if (enemy != null && !enemy.IsInvincible)
        {
            Aim(_fish.GetDirectionToEnemy(enemy));
            _fish.StartBurst();
            _burstUntil = now + Random.Range(stat.minBurstTime, stat.maxBurstTime);
            _nextDecision = _burstUntil + Random.Range(stat.waitBurstMin, stat.waitBurstMax);
        }
        else
        {
            Aim(_fish.GetDirectionAvoidBoundary());
            _nextDecision = now + Random.Range(stat.waitMoveMin, stat.waitMoveMax);
        }
    }

    private void Aim(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        _from = _fish.Transform.Rotation;
        _to = Shoal.Core.Transform.FromAngle(MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI));
        _progress = 0f;
    }
}
