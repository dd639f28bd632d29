using Shoal.Core;

namespace Puzzle;

/// <summary>Builds the in-match HUD over <paramref name="level"/> and sets its HUD references; the app passes its own to the game scene.</summary>
public delegate void MatchHudBuilder(World world, LevelBase level);
