using Shoal.Time;

namespace Shoal.Animation;

/// <summary>A range a value is drawn from uniformly, both ends included; equal ends give a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public static ValueRange Constant(float value) => new(value, value);

    /// <summary>A value from the range.</summary>
    public float Sample(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>A range from a tuple: (0.5f, 1f).</summary>
    public static implicit operator ValueRange((float Min, float Max) range) => new(range.Min, range.Max);
}
