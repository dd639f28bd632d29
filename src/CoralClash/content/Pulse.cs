using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>A gentle breathing of a pickup's picture, between 1.0 and 1.08 of its size, so it reads as collectable.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Seconds of one breath.</summary>
    public float period = 1.2f;

    private float _phase;
    private float _shownAt = float.NaN;
    private Vector3 _shown;

    /// <summary>Starts each pickup at its own point of the breath, from where it lies (a look must not draw on the game's chance).</summary>
    protected override void Awake()
    {
        var p = Transform.Position;
        _phase = p.X * 1.7f + p.Y * 2.3f;
    }

    /// <summary>Sets this frame's size.</summary>
    protected override void Update()
    {
        // While the game clock stands (a paused match, an ad over it) the size it would set is the one it set.
        var transform = Transform;
        float time = Time.Time;
        if (time == _shownAt && transform.LocalScale == _shown) return;
        float s = 1.04f + 0.04f * MathF.Sin(time * (MathF.PI * 2f / period) + _phase);
        _shown = new Vector3(s, s, 1f);
        _shownAt = time;
        transform.LocalScale = _shown;
    }
}
