using System.Numerics;
using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The match camera: it follows a target; its distance sets how much of the arena is seen. On top of that it keeps
/// looks that only move the picture, never the rules: a short shake, a zoom pulse and a hit pause (the window keeps
/// showing the last picture while the simulation runs on). The rules read <see cref="Distance"/> and the position;
/// the window draws with <see cref="ViewCenter"/> and <see cref="ViewDistance"/>.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>What the camera follows, or null.</summary>
    public Transform? Follow;

    /// <summary>How far the camera stands back (larger shows more of the arena).</summary>
    public float Distance = 18f;

    /// <summary>Width over height of the window it is drawn in; the window sets it, overlays size themselves by it.</summary>
    public float Aspect = 16f / 9f;

    private float _shakeLeft, _shakeLength, _shakeStrength;
    private float _pulseLeft, _pulseLength, _pulseAmount;
    private float _holdLeft;
    private float _clock;
    private Vector2 _shake;

    /// <summary>The point the window's middle shows: the camera's place plus the shake.</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X + _shake.X, p.Y + _shake.Y);
        }
    }

    /// <summary>World units of height the window shows: the distance, drawn in a little during a zoom pulse.</summary>
    public float ViewDistance => Distance * (1f - _pulseAmount * PulseShape());

    /// <summary>True while a hit pause holds the picture.</summary>
    public bool IsHolding => _holdLeft > 0f;

    /// <summary>Shakes the picture for <paramref name="seconds"/>, up to <paramref name="strength"/> world units, fading out.</summary>
    public void Shake(float seconds, float strength)
    {
        _shakeLeft = _shakeLength = MathF.Max(0.01f, seconds);
        _shakeStrength = strength;
    }

    /// <summary>Draws the picture in by <paramref name="amount"/> of its height and back out over <paramref name="seconds"/>.</summary>
    public void ZoomPulse(float amount, float seconds)
    {
        _pulseLeft = _pulseLength = MathF.Max(0.01f, seconds);
        _pulseAmount = amount;
    }

    /// <summary>Holds the picture for <paramref name="seconds"/> of real time; the match runs on underneath.</summary>
    public void HitPause(float seconds) => _holdLeft = MathF.Max(_holdLeft, seconds);

    /// <summary>Moves to the target after everything else has moved; the looks count down on real time.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        _clock += dt;
        if (_holdLeft > 0f) _holdLeft -= dt;
        if (_pulseLeft > 0f) _pulseLeft = MathF.Max(0f, _pulseLeft - dt);
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            // A fast, fading wobble on two unrelated frequencies: it needs no chance, so it never touches the game's.
            float fade = _shakeLeft / _shakeLength * _shakeStrength;
            _shake = new Vector2(MathF.Sin(_clock * 91f) * fade, MathF.Cos(_clock * 67f) * fade);
        }
        else _shake = Vector2.Zero;

        if (Follow == null || Follow.IsDestroyed) return;
        var p = Follow.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    // 0 → 1 → 0 over the pulse.
    private float PulseShape() => _pulseLeft > 0f ? MathF.Sin(MathF.PI * (1f - _pulseLeft / _pulseLength)) : 0f;
}
