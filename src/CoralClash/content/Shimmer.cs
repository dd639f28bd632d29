using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// A picture that breathes in brightness and, when asked, drifts a little to and fro (light rays, glowing
/// anemones), on game time, so a paused match keeps it still.
/// </summary>
public sealed class Shimmer : Behaviour
{
    /// <summary>Opacity at the middle of the breath.</summary>
    public float alpha = 1f;

    /// <summary>Share of <see cref="alpha"/> it breathes by either way.</summary>
    public float amount = 0.25f;

    /// <summary>Seconds of one breath.</summary>
    public float period = 5f;

    /// <summary>World units it drifts either way along x (0: it stays).</summary>
    public float drift;

    /// <summary>Seconds of one drift to and fro.</summary>
    public float driftPeriod = 23f;

    private SpriteRenderer? _renderer;
    private float _phase;
    private Vector3 _rest;

    /// <summary>Takes its renderer, its resting place and its own point of the breath.</summary>
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _rest = Transform.LocalPosition;
        var p = Transform.Position;
        _phase = p.X * 0.7f + p.Y * 1.1f;
    }

    /// <summary>Sets this frame's opacity and drift.</summary>
    protected override void Update()
    {
        float t = Time.Time;
        if (_renderer != null)
        {
            float a = alpha * (1f + amount * MathF.Sin(t * (MathF.PI * 2f / period) + _phase));
            _renderer.Color = _renderer.Color.WithAlpha(Math.Clamp(a, 0f, 1f));
        }
        if (drift != 0f)
            Transform.LocalPosition = new Vector3(_rest.X + drift * MathF.Sin(t * (MathF.PI * 2f / driftPeriod)), _rest.Y, _rest.Z);
    }
}
