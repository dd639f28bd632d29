using System.Numerics;
using Shoal.Time;

namespace CoralClash.Tests.Toolkit;

/// <summary>A random source that answers integer draws from a script and records the ranges asked for.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _answers;

    public ScriptedRandom(params int[] answers) => _answers = new Queue<int>(answers);

    public List<(int Min, int Max)> IntRanges { get; } = new();

    public float Value => 0f;

    public Vector2 InsideUnitCircle => Vector2.Zero;

    public float Range(float min, float max) => min;

    public int Range(int minInclusive, int maxExclusive)
    {
        IntRanges.Add((minInclusive, maxExclusive));
        return _answers.Count > 0 ? _answers.Dequeue() : minInclusive;
    }
}
