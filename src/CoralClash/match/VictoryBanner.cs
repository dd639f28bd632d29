using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The animated result banner: its "Show" trigger and its "SurvivalMode" value pick the banner shown. A won match
/// shows "Victory!" (normal) or "Qualified!" over "Round n cleared" (survival); a lost one "Game over" (normal) or
/// "Eliminated" (survival).
/// </summary>
public sealed class VictoryBanner : Behaviour
{
    /// <summary>True while the banner is up.</summary>
    public bool Shown { get; private set; }

    /// <summary>The "SurvivalMode" value: the game mode of the match (0 or 1).</summary>
    public int SurvivalMode { get; private set; }

    /// <summary>True for the won (or qualified) banner, false for the game-over one.</summary>
    public bool Won { get; private set; }

    /// <summary>The survival round the banner speaks of (1 for the first), 0 in a normal match.</summary>
    public int Round { get; private set; }

    /// <summary>How often the banner has been shown (a view starts its animation when this changes).</summary>
    public int Shows { get; private set; }

    /// <summary>Shows the won banner of <paramref name="mode"/>; <paramref name="round"/> is the survival round cleared.</summary>
    public void Show(GameMode mode, int round = 0) => Raise(mode, won: true, round);

    /// <summary>Shows the game-over banner of <paramref name="mode"/>.</summary>
    public void ShowGameOver(GameMode mode, int round = 0) => Raise(mode, won: false, round);

    /// <summary>Takes the banner down.</summary>
    public void Hide() => Shown = false;

    private void Raise(GameMode mode, bool won, int round)
    {
        Shown = true;
        SurvivalMode = (int)mode;
        Won = won;
        Round = mode == GameMode.Survival ? round : 0;
        Shows++;
    }
}
