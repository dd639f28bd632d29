using Shoal.Core;

namespace Puzzle;

/// <summary>The animated result banner: its "Show" trigger and its "SurvivalMode" value pick the banner shown.</summary>
public sealed class VictoryBanner : Behaviour
{
    /// <summary>True while the banner is up.</summary>
    public bool Shown { get; private set; }

    /// <summary>The "SurvivalMode" value: the game mode of the match (0 or 1).</summary>
    public int SurvivalMode { get; private set; }

    /// <summary>Shows the banner of <paramref name="mode"/>.</summary>
    public void Show(GameMode mode)
    {
        Shown = true;
        SurvivalMode = (int)mode;
    }

    /// <summary>Takes the banner down.</summary>
    public void Hide() => Shown = false;
}
