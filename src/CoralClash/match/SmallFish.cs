using Shoal.Pooling;
using System.Numerics;
using Puzzle.Skills;
using Shoal.Core;

namespace Puzzle;

/// <summary>A small follower: it swims to a slot beside the fish it follows and lends that fish its skill.</summary>
public sealed class SmallFish : Behaviour, IPoolable
{
    /// <summary>The skill it lends.</summary>
    public Skill? skill;

    /// <summary>Sprite name of its picture.</summary>
    public string sprite = string.Empty;

    /// <summary>How it follows.</summary>
    public SmallFishData stat = new();

    /// <summary>Its kind's id.</summary>
    public int id;

    private bool _hasParent;
    private Fish? _parent;
    private int _row;
    private Vector3 _offset;
    private Vector2 _currentVelocity;
    private float _angle;
    private float _currentAngle;

    /// <summary>The fish it follows, or null.</summary>
    public Fish? Parent => _hasParent ? _parent : null;

    /// <summary>Its row behind the fish: 0 beside it, further rows behind.</summary>
    public int Row => _row;

    /// <summary>Its slot in the followed fish's local space.</summary>
    public Vector3 Offset => _offset;

    /// <summary>Follows <paramref name="parent"/>; the slot depends on how many small fish it has already.</summary>
    public void SetParent(Fish parent)
    {
        _parent = parent;
        _hasParent = true;
        int n = parent.smallFishes.Count;
        if (n == 0) { _row = 0; _offset = new Vector3(0f, 1f, 0f); }
        else if (n == 1) { _row = 0; _offset = new Vector3(0f, -1f, 0f); }
        else
        {
            _row = (n - 2) / 3 + 1;
            _offset = ((n - 2) % 3) switch
            {
                0 => new Vector3(-0.5f, 0f, 0f),
                1 => new Vector3(0f, 0.75f, 0f),
                _ => new Vector3(0f, -0.75f, 0f),
            };
        }
    }

    /// <summary>Stops following.</summary>
    public void Free()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, MathF.Abs(s.Y), s.Z);
        _parent = null;
        _hasParent = false;
        _row = 0;
        _offset = Vector3.Zero;
    }

    /// <summary>Taken out of the pool: free.</summary>
    public void OnSpawned() => Free();

    /// <summary>Put back: free.</summary>
    public void OnDespawned() => Free();

    /// <summary>Swims towards its slot.</summary>
    protected override void FixedUpdate()
    {
        if (!_hasParent) return;
        if (_parent == null || _parent.IsDestroyed)
        {
            _hasParent = false;
            return;
        }
        float dt = Time.DeltaTime;
        var t3 = _parent.Transform.TransformPoint(_offset);
        var target = new Vector2(t3.X, t3.Y);
        var p3 = Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        var away = p - target;
        float len = away.Length();
        var u = len < 1e-5f ? Vector2.Zero : away / len;
        var goal = target + u * stat.stopingDistance;
        float maxSpeed = (p - goal).Length() * stat.distanceSpeedConst * (stat.baseSpeed + stat.baseSpeedIncreasePerRow * (5 - _row));
        var next = SmoothDamp(p, goal, ref _currentVelocity, stat.smoothTime, maxSpeed, dt);
        float w = MathF.Sin(Time.Time) * dt;
        Transform.Position = new Vector3(next.X + w, next.Y + w, w);
        var s = Transform.LocalScale;
        float sy = _currentVelocity.X < 0f ? -MathF.Abs(s.Y) : MathF.Abs(s.Y);
        if (sy != s.Y) Transform.LocalScale = new Vector3(s.X, sy, s.Z);
        var toGoal = goal - next;
        if (toGoal.LengthSquared() > 1e-10f)
        {
            float wanted = MathF.Atan2(toGoal.Y, toGoal.X) * (180f / MathF.PI);
            _angle = SmoothDampAngle(_angle, wanted, ref _currentAngle, stat.smoothTime, stat.turnSpeed, dt);
        }
        Transform.Angle = _angle + w * stat.turnSpeed;
    }

    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange && change.LengthSquared() > 0f) change = Vector2.Normalize(change) * maxChange;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return current - change + (change + temp) * exp;
    }

    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float goal = current + delta;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = Math.Clamp(current - goal, -maxSpeed * smoothTime, maxSpeed * smoothTime);
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return current - change + (change + temp) * exp;
    }
}
