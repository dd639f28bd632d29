using System.Numerics;
using Shoal.Time;

namespace CoralClash.Tests.AI;

/// <summary>
/// A random source whose next integer draws and float draws can be scripted; unscripted draws come from a seeded
/// source. Scripted integers must lie in the range asked for, so a task asking for the wrong range fails the test.
/// </summary>
internal sealed class ScriptedChance : IRandomSource
{
    private readonly SeededRandom _fallback = new(3);
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _shares = new();

    /// <summary>Every integer range asked for, in order.</summary>
    public List<(int Min, int MaxExclusive)> IntRanges { get; } = new();

    /// <summary>Queues the values of the next integer draws.</summary>
    public void QueueInts(params int[] values)
    {
        foreach (var v in values) _ints.Enqueue(v);
    }

    /// <summary>Queues the next float draws as shares of the way from min to max (0 … 1).</summary>
    public void QueueShares(params float[] shares)
    {
        foreach (var s in shares) _shares.Enqueue(s);
    }

    /// <summary>Float draws still scripted.</summary>
    public int SharesLeft => _shares.Count;

    public float Value => _shares.Count > 0 ? _shares.Dequeue() : _fallback.Value;

    public float Range(float min, float max) => _shares.Count > 0 ? min + (max - min) * _shares.Dequeue() : _fallback.Range(min, max);

    public int Range(int minInclusive, int maxExclusive)
    {
        IntRanges.Add((minInclusive, maxExclusive));
        if (_ints.Count == 0) return _fallback.Range(minInclusive, maxExclusive);
        int v = _ints.Dequeue();
        if (v < minInclusive || v >= maxExclusive)
            throw new InvalidOperationException($"scripted {v} is outside the range [{minInclusive}, {maxExclusive}) asked for");
        return v;
    }

    public Vector2 InsideUnitCircle => _fallback.InsideUnitCircle;
}
