namespace Shoal.Coroutines;

/// <summary>Resumes on the first frame (checked after updates) on which the condition is false.</summary>
public sealed class WaitWhile
{
    /// <summary>Creates the wait.</summary>
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
