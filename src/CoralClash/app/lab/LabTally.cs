using Puzzle;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>Adds up the rounds of one arena-lab match (one for a Normal match, one per Survival round) into its row.</summary>
internal sealed class LabTally
{
    private double _seconds;
    private int _kills, _score, _level, _bosses, _heads, _rounds;

    /// <summary>A round ended (or, not <paramref name="ended"/>, the match's seconds ran out in it) after <paramref name="seconds"/> of play.</summary>
    public void EndRound(GameController game, MatchStats stats, double seconds, bool ended)
    {
        // An ended round's figures were taken as it ended; only a round cut short is read now.
        if (!ended) stats.Capture(game.Player);
        _seconds += seconds;
        _kills += stats.PlayerKills;
        _score += stats.PlayerScore;
        _level = Math.Max(_level, stats.PlayerLevel);
        _bosses += stats.BossesSpawned;
        _heads = game.Player is { IsDestroyed: false } p ? p.killed.Count : 0;
        if (game.Mode == GameMode.Survival && stats.Result == GameController.VictoryResult) _rounds++;
    }

    /// <summary>The row so far, with <paramref name="result"/>; the names are filled in by the caller.</summary>
    public LabMatchRow Finish(string result, RunStats run) => new()
    {
        Result = result,
        SurvivalSeconds = Math.Round(_seconds, 2),
        Kills = _kills,
        Score = _score,
        Level = _level,
        Bosses = _bosses,
        Heads = _heads,
        Skills = run.GetTotal(SkillStats.SkillsTriggered),
        Rounds = _rounds,
    };
}
