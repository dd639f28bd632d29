namespace Shoal.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken on the first update at which all its conditions hold
/// and, with an exit time, once the source state's normalised time reaches it (for a looping state, each time a
/// cycle passes it). Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, int[] parameters)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ParameterIndices = parameters;
    }

    /// <summary>The source state; null for an any-state transition.</summary>
    public AnimatorState? From { get; }

    /// <summary>The destination state.</summary>
    public AnimatorState To { get; }

    /// <summary>What must hold, all together.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    internal int[] ParameterIndices { get; }

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The normalised time of the source state at which it may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For an any-state transition: whether it may re-enter the state it leads to (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <inheritdoc />
    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
