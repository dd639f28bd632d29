namespace Shoal.Coroutines;

/// <summary>Resumes on the first frame (checked after updates) on which the condition is true.</summary>
public sealed class WaitUntil
{
    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
