using System.Numerics;

namespace Shoal.Time;

/// <summary>
/// A deterministic random source: the same seed gives the same sequence on every run and every runtime version.
/// Its numbers come from the engine's own PCG32 generator (seeded with the seed's 32 bits on the generator's default
/// stream), never from the platform's generator, whose sequence may change between versions.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // Selects the increment 1442695040888963407, the one the generator's authors give as its default.
    private const ulong Stream = 1442695040888963407UL >> 1;

    // The looks draw from another of the generator's streams: the same seed, a sequence unrelated to the game's.
    private const ulong LooksStream = 0x4C6F6F6B73UL;

    // A bot that plays the menus draws from a third stream, so its choices never change the game's or the looks' draws.
    private const ulong BotStream = 0x426F74UL;

    // Value draws one of 2^24 + 1 evenly spaced floats, so both ends of [0, 1] can come up.
    private const uint ValueSteps = 16777216;

    private readonly Pcg32 _generator;

    /// <summary>Creates the source from a seed.</summary>
    public SeededRandom(int seed) : this(seed, Stream)
    {
    }

    private SeededRandom(int seed, ulong stream)
    {
        Seed = seed;
        _generator = new Pcg32(unchecked((uint)seed), stream);
    }

    /// <summary>The seed it was created from (or last seeded with).</summary>
    public int Seed { get; private set; }

    /// <summary>
    /// Starts the sequence over from <paramref name="seed"/> on the game's stream, as <c>new SeededRandom(seed)</c>
    /// would: for an owner that learns its seed only on first use and must not allocate then.
    /// </summary>
    internal void Reseed(int seed)
    {
        Seed = seed;
        _generator.Reset(unchecked((uint)seed), Stream);
    }

    /// <summary>A source for looks only, repeatable from the run's <paramref name="seed"/> yet a different stream from <c>new SeededRandom(seed)</c>.</summary>
    public static SeededRandom ForLooks(int seed) => new(seed, LooksStream);

    /// <summary>A source for a bot's choices, repeatable from the run's <paramref name="seed"/> yet a stream apart from the game's and the looks'.</summary>
    public static SeededRandom ForBot(int seed) => new(seed, BotStream);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_generator.NextBelow(ValueSteps + 1) / (double)ValueSteps);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive
            ? minInclusive
            : (int)(minInclusive + (long)_generator.NextBelow((uint)((long)maxExclusive - minInclusive)));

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

    /// <summary>The generator's next raw 32-bit output (for checking the sequence against the published algorithm).</summary>
    internal uint NextUInt() => _generator.NextUInt();
}
