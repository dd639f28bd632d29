namespace Shoal.Audio.Synth;

/// <summary>Deterministic white noise (xorshift), so a clip sounds the same on every build.</summary>
public struct NoiseSource
{
    private uint _state;

    /// <summary>Starts the sequence from a seed (0 is replaced by a fixed non-zero value).</summary>
    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value in [−1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A stable seed from a text (a clip's name).</summary>
    public static uint SeedFrom(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) h = (h ^ c) * 16777619u;
        return h;
    }
}
