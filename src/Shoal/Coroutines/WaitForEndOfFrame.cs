namespace Shoal.Coroutines;

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
