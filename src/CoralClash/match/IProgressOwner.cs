using Consts;

namespace Puzzle;

/// <summary>What a <see cref="FishProgress"/> needs of its fish: the tuning, the wall clock, and an ear for score changes.</summary>
internal interface IProgressOwner
{
    /// <summary>The game's tuning now (kill scores, streak window, level table).</summary>
    GameConfig Config { get; }

    /// <summary>The wall clock's time now; kill streaks run on it, not on game time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The score has just changed.</summary>
    void ScoreChanged();
}
