using System.Numerics;

namespace Shoal.Time;

/// <summary>A deterministic random source: the same seed gives the same sequence on every run.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    /// <summary>Creates the source from a seed.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed it was created from.</summary>
    public int Seed { get; }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
