using Consts;
using Controllers;

namespace Puzzle;

/// <summary>
/// A review plan that picks what each match plays before it reads the save (the lab run: every fish kind, sword and
/// map in turn). Registered in the world's services; a match without one plays the save as it is.
/// </summary>
public interface IMatchLab
{
    /// <summary>The match is about to read <paramref name="save"/>; the plan may change its choices and the tuning.</summary>
    void BeforeMatch(SaveGameData save, GameConfig config);
}
