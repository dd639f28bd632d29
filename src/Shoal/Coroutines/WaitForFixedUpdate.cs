namespace Shoal.Coroutines;

/// <summary>Resumes after the next fixed step's physics.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; it holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
