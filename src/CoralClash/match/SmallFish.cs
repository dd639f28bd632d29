using Shoal.Pooling;
using System.Numerics;
using Puzzle.Skills;
using Shoal.Core;
using Shoal.Rendering;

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

    private SpriteRenderer? _renderer;
    private bool _hasParent;
    private Fish? _parent;
    private int _row;
    private Vector3 _offset;
    private Vector2 _currentVelocity;
    private float _angle;
    private float _currentAngle;

    /// <summary>The fish it follows, or null.</summary>
    public Fish? Parent => _hasParent ? _parent : null;

    /// <summary>Its row: 0 beside the fish, then one row per three further followers behind it.</summary>
    public int Row => _row;

    /// <summary>Its slot in the followed fish's local space.</summary>
    public Vector3 Offset => _offset;

    /// <summary>The follow speed factor of its row: <c>baseSpeed</c> + <c>baseSpeedIncreasePerRow</c> × (5 − row).</summary>
    public float SpeedFactor => stat.baseSpeed + stat.baseSpeedIncreasePerRow * (5 - _row);

    /// <summary>True while its picture is mirrored (it swims towards negative x).</summary>
    public bool Mirrored => _renderer?.FlipY ?? false;

    /// <summary>Finds its picture.</summary>
    protected override void Awake() => _renderer = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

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
            // Later rows reuse the same three slots; they differ only in speed.
            _row = (n - 2) / 3 + 1;
            _offset = ((n - 2) % 3) switch
            {
                0 => new Vector3(-0.5f, 0f, 0f),
                1 => new Vector3(0f, 0.75f, 0f),
                _ => new Vector3(0f, -0.75f, 0f),
            };
        }
    }

    /// <summary>Stops following (also whenever it is taken from the pool).</summary>
    public void Free()
    {
        if (_renderer != null) _renderer.FlipY = false;
        _parent = null;
        _hasParent = false;
        _row = 0;
        _offset = Vector3.Zero;
    }

    /// <summary>Taken out of the pool: free.</summary>
    public void OnSpawned() => Free();

    /// <summary>Put back into the pool: it lets go of the fish it followed, so a finished match is not kept alive by the pool.</summary>
    public void OnDespawned()
    {
        Free();
        if (skill != null) skill.Owner = null;
    }

    /// <summary>Swims towards its slot beside the fish it follows, wobbling a little.</summary>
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
        var slot = new Vector2(t3.X, t3.Y);
        var p3 = Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        var away = p - slot;
        float len = away.Length();
        var u = len < 1e-5f ? Vector2.Zero : away / len;
        var goal = slot + u * stat.stopingDistance;
        float maxSpeed = (p - goal).Length() * stat.distanceSpeedConst * SpeedFactor;
        var next = SmoothDamping.Step(p, goal, ref _currentVelocity, stat.smoothTime, maxSpeed, dt);
        float w = MathF.Sin(Time.Time) * dt;
        var placed = new Vector2(next.X + w, next.Y + w);
        Transform.Position = new Vector3(placed, w);
        if (_renderer != null) _renderer.FlipY = _currentVelocity.X < 0f;
        var toGoal = goal - placed;
        float wanted = MathF.Atan2(toGoal.Y, toGoal.X) * (180f / MathF.PI);
        _angle = SmoothDamping.StepAngle(_angle, wanted, ref _currentAngle, stat.smoothTime, stat.turnSpeed, dt);
        Transform.Angle = _angle + w * stat.turnSpeed;
    }
}
