/*
 * Steers one fish by turning its heading towards a wished direction at a limited rate and moving
 * it along the heading, so it swims in curves. The wish comes from the player's stick or, for
 * other fish and an idle stick, from a random target. Start sets the heading and first target that
 * Update relies on.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Input;
using Shoal.Rendering;

namespace CoralClash.Desktop.Demo;

/// <summary>A demo fish: wanders between random points, or follows the stick (and rushes) when it is the player.</summary>
internal sealed class DemoSwimmer : Behaviour
{
    public bool IsPlayer;
    public float Speed = 3f;
    public Vector2 ArenaHalfSize = new(22f, 12f);
    public SpriteRenderer? Body;
    public float Scale = 1f;

    private Vector2 _target;
    private float _heading;
    private float _wag;

    protected override void Start()
    {
        _heading = Transform.Angle;
        _target = PickTarget();
        _wag = Random.Range(0f, 6.28f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var pos = new Vector2(Transform.Position.X, Transform.Position.Y);
        var input = IsPlayer ? World.Services.Find<InputService>() : null;
        var stick = input?.Stick ?? Vector2.Zero;
        Vector2 wish;
        float speed = Speed;
        // A stick pushed less than 0.01 counts as idle, and the player's fish then wanders like
        // the others.
        if (stick.LengthSquared() > 0.0001f)
        {
            wish = stick;
            speed *= stick.Length();
        }
        else
        {
            // Changing target 1.5 units early also keeps the fish from arriving exactly on it,
            // where Normalize would give NaN.
            if (Vector2.Distance(pos, _target) < 1.5f) _target = PickTarget();
            wish = Vector2.Normalize(_target - pos);
        }
        if (input is { RushHeld: true }) speed *= 2.2f;

        float want = MathF.Atan2(wish.Y, wish.X) * (180f / MathF.PI);
        // At most 200 degrees a second, about 3.3 in a frame at 60 frames per second.
        float turn = Math.Clamp(DeltaAngle(_heading, want), -200f * dt, 200f * dt);
        _heading += turn;
        Transform.Angle = _heading;

        var dir = new Vector2(MathF.Cos(_heading * MathF.PI / 180f), MathF.Sin(_heading * MathF.PI / 180f));
        pos += dir * speed * dt;
        pos = Vector2.Clamp(pos, -ArenaHalfSize, ArenaHalfSize);
        Transform.Position = new Vector3(pos, 0f);

        // Facing left, the fish is mirrored top to bottom so it never swims upside down; the tail wags by squashing.
        _wag += dt * (6f + speed);
        float sx = 1f + 0.04f * MathF.Sin(_wag);
        float sy = dir.X < 0f ? -1f : 1f;
        Transform.LocalScale = new Vector3(sx * Scale, sy * Scale, 1f);
        // Lower fish get a higher order: y = -6 gives 60 and y = 6 gives -60.
        if (Body != null) Body.SortingOrder = (int)(-pos.Y * 10f);
    }

    private Vector2 PickTarget() =>
        new(Random.Range(-ArenaHalfSize.X + 2f, ArenaHalfSize.X - 2f), Random.Range(-ArenaHalfSize.Y + 2f, ArenaHalfSize.Y - 2f));

    /// <summary>
    /// The shortest signed turn in degrees: from 170 to -170 the difference of -340 becomes 20.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
