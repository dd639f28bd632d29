namespace Puzzle;

/// <summary>
/// What the spawner needs of the match it keeps stocked: the player (new fish keep away from it and take its
/// level), whether the round runs, and the board and name labels that each ranked newcomer joins.
/// </summary>
public interface IMatchSpawnHost
{
    /// <summary>The player's fish, or null before it is created.</summary>
    Fish? Player { get; }

    /// <summary>True while the round runs; the loops spawn nothing otherwise.</summary>
    bool IsPlaying { get; }

    /// <summary>Refreshes the board (a ranked fish's score changed).</summary>
    void UpdateScoreBoard();

    /// <summary>Attaches a floating name label to <paramref name="fish"/>.</summary>
    void CreateName(Fish fish);
}
