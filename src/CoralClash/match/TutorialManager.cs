using Controllers;
namespace Puzzle;

/// <summary>
/// The guided tutorial as the match calls it. Until the tutorial's screens and tasks are built it only records
/// what it was asked: a tutorial match then waits for whoever plays the tutorial's steps.
/// </summary>
public static class TutorialManager
{
    private static TutorialState State => GameSession.Current.Part<TutorialState>();

    /// <summary>The level whose tutorial was last checked, or −1.</summary>
    public static int LastChecked => State.LastChecked;

    /// <summary>True once the tutorial was told to hide.</summary>
    public static bool Hidden => State.Hidden;

    /// <summary>Runs the tutorial of <paramref name="currentLevel"/>, if it has one.</summary>
    public static void CheckTutorial(int currentLevel)
    {
        State.LastChecked = currentLevel;
        State.Hidden = false;
    }

    /// <summary>Hides the tutorial's screens.</summary>
    public static void Hide() => State.Hidden = true;

    /// <summary>What the session's tutorial was last asked.</summary>
    private sealed class TutorialState
    {
        public int LastChecked = -1;
        public bool Hidden;
    }
}
