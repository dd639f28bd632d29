using Shoal.Core;

namespace Puzzle;

/// <summary>A slow sway about the object's foot (kelp), on game time, so a paused match keeps it still.</summary>
public sealed class Sway : Behaviour
{
    /// <summary>Degrees either way.</summary>
    public float degrees = 6f;

    /// <summary>Seconds of one sway.</summary>
    public float period = 3.2f;

    private float _rest;
    private float _phase;
    private float _shownAt = float.NaN;
    private System.Numerics.Quaternion _shown;

    /// <summary>Keeps the angle it was placed at and takes its own point of the sway from where it stands.</summary>
    protected override void Awake()
    {
        _rest = Transform.LocalAngle;
        var p = Transform.Position;
        _phase = p.X * 0.9f + p.Y * 1.3f;
    }

    /// <summary>Sets this frame's angle.</summary>
    protected override void Update()
    {
        // While the game clock stands the angle it would set is the one it set.
        var transform = Transform;
        float time = Time.Time;
        if (time == _shownAt && transform.LocalRotation == _shown) return;
        transform.LocalAngle = _rest + degrees * MathF.Sin(time * (MathF.PI * 2f / period) + _phase);
        _shown = transform.LocalRotation;
        _shownAt = time;
    }
}
