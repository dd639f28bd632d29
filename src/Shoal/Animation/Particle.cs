using System.Numerics;
using Shoal.Rendering;

namespace Shoal.Animation;

/// <summary>One live particle, as the backend draws it.</summary>
public struct Particle
{
    /// <summary>Position, in the world or in the emitter's space (see <see cref="ParticleEmitter.Space"/>).</summary>
    public Vector2 Position;

    /// <summary>Velocity in units per second, in the same space.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Its size now (diameter in world units).</summary>
    public float Size;

    /// <summary>Its colour now.</summary>
    public Color Color;

    /// <summary>Its age as a share of its life, 0 → 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
