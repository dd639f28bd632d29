using Controllers;

namespace Puzzle;

/// <summary>
/// The guided tutorials as the match and the screens call them. The app's <see cref="ITutorialRunner"/> plays them;
/// without one (a bare match, most tests) the calls are only recorded, and a tutorial match then waits for whoever
/// plays the tutorial's steps.
/// </summary>
public static class TutorialManager
{
    private static TutorialState State => GameSession.Current.Part<TutorialState>();

    private static ITutorialRunner? Runner => GameSession.Current.World?.Services.Find<ITutorialRunner>();

    /// <summary>The level whose tutorial was last checked, or −1.</summary>
    public static int LastChecked => State.LastChecked;

    /// <summary>True once the tutorial was told to hide.</summary>
    public static bool Hidden => State.Hidden;

    /// <summary>
    /// Runs the tutorial of <paramref name="currentLevel"/>. True when it runs now, or when there is no runner (the
    /// caller's own steps play it); false when it cannot run.
    /// </summary>
    public static bool CheckTutorial(int currentLevel)
    {
        var state = State;
        state.LastChecked = currentLevel;
        state.Hidden = false;
        return Runner is not { } runner || runner.Run(currentLevel);
    }

    /// <summary>Runs tutorial <paramref name="tutorialId"/> of a screen; false when it did not run (no runner, complete, or broken).</summary>
    public static bool RunTutorial(int tutorialId) => Runner is { } runner && runner.Run(tutorialId);

    /// <summary>Hides the tutorial's layer.</summary>
    public static void Hide()
    {
        State.Hidden = true;
        Runner?.Hide();
    }

    /// <summary>Counts a tutorial step reported to analytics.</summary>
    public static void StepReported() => Runner?.StepReported();

    /// <summary>What the session's tutorial was last asked.</summary>
    private sealed class TutorialState
    {
        public int LastChecked = -1;
        public bool Hidden;
    }
}
