using System.Numerics;
using Shoal.Core;

namespace Shoal.Rendering;

/// <summary>
/// The camera the world is drawn through: its object's position is the centre of the view, and
/// <see cref="FollowDistance"/> is how many world units of height are visible (larger is further out). In its late
/// update it moves towards <see cref="Target"/> (plus <see cref="TargetOffset"/>), smoothed by
/// <see cref="Damping"/>, and stays inside <see cref="Bounds"/> when set. The backend sets <see cref="ViewportSize"/>
/// each frame and draws with <see cref="View"/>; <see cref="ShakeOffset"/> moves the view without disturbing the follow.
/// </summary>
public sealed class Camera2D : Behaviour
{
    private float _followDistance = 20f;
    private float _damping = 0.15f;
    private Vector2 _viewport = new(1280f, 720f);
    private bool _snapNext = true;

    /// <summary>What the camera follows, or null to stay put.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where, relative to the target, the camera looks.</summary>
    public Vector2 TargetOffset { get; set; }

    /// <summary>World units of height visible; must be positive. Tween it to zoom.</summary>
    public float FollowDistance
    {
        get => _followDistance;
        set => _followDistance = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The follow distance (visible height) must be a positive number.");
    }

    /// <summary>Seconds for the camera to close about two thirds of the gap to its target; 0 follows rigidly.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The damping must be zero or more seconds.");
    }

    /// <summary>The window's drawable size in pixels; the backend sets it.</summary>
    public Vector2 ViewportSize
    {
        get => _viewport;
        set => _viewport = value.X > 0f && value.Y > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The viewport needs a positive width and height.");
    }

    /// <summary>The rectangle (min, max corners) the view keeps inside, or null for none.</summary>
    public (Vector2 Min, Vector2 Max)? Bounds { get; set; }

    /// <summary>An extra displacement of the view for shakes; the follow ignores it.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Follow on real time (keeps moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    /// <summary>World units of width visible at the current viewport's aspect.</summary>
    public float VisibleWidth => _followDistance * _viewport.X / _viewport.Y;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => _viewport.Y / _followDistance;

    /// <summary>The view the backend draws with.</summary>
    public WorldView View => new(Center, _followDistance, _viewport.X, _viewport.Y);

    /// <summary>The screen pixel (origin top-left, y down) of a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>The world point under a screen pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    /// <summary>Jumps onto the target now; the very first follow does this by itself, later target changes glide.</summary>
    public void SnapToTarget()
    {
        _snapNext = false;
        if (Target == null || Target.IsDestroyed) return;
        Place(Goal());
    }

    /// <summary>Moves towards the target; called in the late update, after everything has moved.</summary>
    public void Follow(float deltaTime)
    {
        if (Target == null || Target.IsDestroyed) return;
        if (_snapNext || _damping <= 0f)
        {
            SnapToTarget();
            return;
        }
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        float k = 1f - MathF.Exp(-MathF.Max(0f, deltaTime) / _damping);
        Place(here + (Goal() - here) * k);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Follow(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);

    private Vector2 Goal()
    {
        var t = Target!.Position;
        return new Vector2(t.X, t.Y) + TargetOffset;
    }

    private void Place(Vector2 centre)
    {
        if (Bounds is var (min, max))
        {
            float hw = VisibleWidth * 0.5f, hh = _followDistance * 0.5f;
            centre.X = max.X - min.X <= 2f * hw ? (min.X + max.X) * 0.5f : Math.Clamp(centre.X, min.X + hw, max.X - hw);
            centre.Y = max.Y - min.Y <= 2f * hh ? (min.Y + max.Y) * 0.5f : Math.Clamp(centre.Y, min.Y + hh, max.Y - hh);
        }
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(centre, z);
    }
}
