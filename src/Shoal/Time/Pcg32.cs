using System.Numerics;

namespace Shoal.Time;

/// <summary>
/// The PCG32 generator (64-bit state, 32-bit XSH-RR output), written out here so a seed gives the same numbers on
/// every runtime version: the platform's own generator promises no sequence. Seeding, stepping, output and the
/// unbiased bounded draw follow the algorithm's published definition step for step.
/// </summary>
internal sealed class Pcg32
{
    private const ulong Multiplier = 6364136223846793005UL;

    private ulong _increment;
    private ulong _state;

    /// <summary>Starts at <paramref name="initState"/> on the stream chosen by <paramref name="initSequence"/>.</summary>
    public Pcg32(ulong initState, ulong initSequence) => Reset(initState, initSequence);

    /// <summary>Starts over at <paramref name="initState"/> on the stream chosen by <paramref name="initSequence"/>, as if made anew.</summary>
    public void Reset(ulong initState, ulong initSequence)
    {
        _increment = (initSequence << 1) | 1UL;
        _state = 0UL;
        NextUInt();
        _state = unchecked(_state + initState);
        NextUInt();
    }

    /// <summary>The next 32-bit output.</summary>
    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }

    /// <summary>An integer in [0, <paramref name="bound"/>), without modulo bias (outputs below 2^32 mod bound are redrawn).</summary>
    public uint NextBelow(uint bound)
    {
        if (bound == 0) throw new ArgumentOutOfRangeException(nameof(bound), "The bound must be at least 1.");
        uint threshold = unchecked(0u - bound) % bound;
        while (true)
        {
            uint r = NextUInt();
            if (r >= threshold) return r % bound;
        }
    }
}
