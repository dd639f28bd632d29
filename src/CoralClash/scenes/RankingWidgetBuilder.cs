using Shoal.UI;

namespace Puzzle;

/// <summary>Builds the weekly ranking widget in <paramref name="parent"/> over <paramref name="manager"/>'s week; the app passes its own to the scenes that show it.</summary>
public delegate void RankingWidgetBuilder(UiNode parent, HighScoreManager manager);
