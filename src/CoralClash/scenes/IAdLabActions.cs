namespace Puzzle;

/// <summary>
/// What the ad lab's buttons do and which ad units its rows watch. By default the buttons drive the simulated network
/// directly; the app's ad bridge can stand in (<see cref="IAdLabActionsFactory"/>), so the lab's presses become the
/// game's own requests.
/// </summary>
public interface IAdLabActions
{
    /// <summary>The watched units: interstitial, rewarded, app-open, banner, rectangle.</summary>
    IReadOnlyList<string> Units { get; }

    /// <summary>The buttons' actions, in <see cref="AdLabPanel.ButtonNames"/>' order.</summary>
    IReadOnlyList<Action> Actions { get; }
}
