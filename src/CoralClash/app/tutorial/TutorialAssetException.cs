namespace Tutorial;

/// <summary>A tutorial asset that cannot be built in its scene: it names the asset, the task and what is wrong.</summary>
public sealed class TutorialAssetException : Exception
{
    /// <summary>A fault of <paramref name="asset"/>'s task <paramref name="task"/>.</summary>
    public TutorialAssetException(string asset, int task, string taskName, string problem)
        : base($"tutorial asset '{asset}', task {task} ('{taskName}'): {problem}") { }

    /// <summary>A fault of the asset as a whole.</summary>
    public TutorialAssetException(string asset, string problem) : base($"tutorial asset '{asset}': {problem}") { }
}
