namespace Shoal.Animation;

/// <summary>One test a transition needs to pass: a parameter, a mode and, for numbers, a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    /// <summary>The bool is false.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    /// <summary>The number is above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>The number is below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>The int equals <paramref name="value"/>.</summary>
    public static AnimatorCondition Equal(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>The int differs from <paramref name="value"/>.</summary>
    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);
}
