namespace Puzzle;

/// <summary>
/// The guided tutorial as the match calls it. Until the tutorial's screens and tasks are built it only records
/// what it was asked: a tutorial match then waits for whoever plays the tutorial's steps.
/// </summary>
public static class TutorialManager
{
    /// <summary>The level whose tutorial was last checked, or −1.</summary>
    public static int LastChecked { get; private set; } = -1;

    /// <summary>True once the tutorial was told to hide.</summary>
    public static bool Hidden { get; private set; }

    /// <summary>Runs the tutorial of <paramref name="currentLevel"/>, if it has one.</summary>
    public static void CheckTutorial(int currentLevel)
    {
        LastChecked = currentLevel;
        Hidden = false;
    }

    /// <summary>Hides the tutorial's screens.</summary>
    public static void Hide() => Hidden = true;

    /// <summary>Back to the start state (between tests).</summary>
    public static void Reset()
    {
        LastChecked = -1;
        Hidden = false;
    }
}
