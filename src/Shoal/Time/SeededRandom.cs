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

    /// <summary>A source for looks only, repeatable from the run's <paramref name="seed"/> yet a different stream from <c>new SeededRandom(seed)</c>.</summary>
    public static SeededRandom ForLooks(int seed)
    {
        // Mix the bits so neighbouring run seeds give unrelated looks.
        uint x = unchecked((uint)seed * 0x9E3779B9u + 0x7F4A7C15u);
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x ^= x >> 13;
        int looks = unchecked((int)x);
        // The runtime's generator treats a seed and its negation alike; either would repeat the game's stream.
        while (SameStream(looks, seed)) looks = unchecked(looks + 0x5A5A5A5B);
        return new SeededRandom(looks);
    }

    private static bool SameStream(int a, int b) => Magnitude(a) == Magnitude(b);

    private static long Magnitude(int s) => s == int.MinValue ? int.MaxValue : Math.Abs((long)s);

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
