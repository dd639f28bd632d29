using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>A gentle breathing of a pickup's picture, between 1.0 and 1.08 of its size, so it reads as collectable.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Seconds of one breath.</summary>
    public float period = 1.2f;

    private float _phase;

    /// <summary>Starts each pickup at its own point of the breath, from where it lies (a look must not draw on the game's chance).</summary>
    protected override void Awake()
    {
        var p = Transform.Position;
        _phase = p.X * 1.7f + p.Y * 2.3f;
    }

    /// <summary>Sets this frame's size.</summary>
    protected override void Update()
    {
        float s = 1.04f + 0.04f * MathF.Sin(Time.Time * (MathF.PI * 2f / period) + _phase);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
