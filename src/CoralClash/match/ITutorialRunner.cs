namespace Puzzle;

/// <summary>
/// What plays the guided tutorials for the match and the screens (the app installs it as a world service; a bare
/// match has none).
/// </summary>
public interface ITutorialRunner
{
    /// <summary>Runs tutorial <paramref name="tutorialId"/> in the open scene; false when it cannot run (already complete, or its asset missing or broken).</summary>
    bool Run(int tutorialId);

    /// <summary>Hides the open scene's tutorial layer.</summary>
    void Hide();

    /// <summary>Counts a tutorial step the match reported.</summary>
    void StepReported();
}
