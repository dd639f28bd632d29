using System.Numerics;
using Shoal.Time;

namespace CoralClash.Tests.Support;

/// <summary>A random source whose float draws come from a script (then a fallback), counting them; integers come from a seeded source.</summary>
internal sealed class ScriptedFloats : IRandomSource
{
    private readonly SeededRandom _ints = new(5);
    private readonly Queue<float> _script = new();

    /// <summary>What a float draw returns once the script is used up: the share of the way from min to max.</summary>
    public float Fallback { get; set; } = 0.5f;

    /// <summary>Float range draws so far.</summary>
    public int FloatDraws { get; private set; }

    /// <summary>Queues shares (0..1 of the way from min to max) for the next float draws.</summary>
    public void Queue(params float[] shares)
    {
        foreach (var s in shares) _script.Enqueue(s);
    }

    public float Value => Next();

    public float Range(float min, float max)
    {
        FloatDraws++;
        return min + (max - min) * Next();
    }

    public int Range(int minInclusive, int maxExclusive) => _ints.Range(minInclusive, maxExclusive);

    public Vector2 InsideUnitCircle => Vector2.Zero;

    private float Next() => _script.Count > 0 ? _script.Dequeue() : Fallback;
}
