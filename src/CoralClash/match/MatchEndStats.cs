using Shoal.Core;
using Shoal.Diagnostics;

namespace Puzzle;

/// <summary>
/// How the run's matches ended, counted over the whole run into the run's figures (<see cref="RunStats"/>): wins and
/// losses, survival rounds, the revive offers and what became of them, the player's skill revives, and the survival
/// record as saved at the last match end. Every name is registered when the counter is first made, so a run's
/// summary lists them all, 0 where nothing happened. It lives in the world's services, across scene reloads.
/// </summary>
public sealed class MatchEndStats
{
    /// <summary>The names of the figures in the run's summary, in the order they are printed.</summary>
    public const string VictoriesName = "victories", GameoversName = "gameovers", QualifiedName = "qualified",
        EliminatedName = "eliminated", RoundsName = "rounds", BestRoundName = "bestRound", RevivesOfferedName = "revivesOffered",
        RevivesTakenName = "revivesTaken", RevivesDeclinedName = "revivesDeclined", ReviveTimeoutsName = "reviveTimeouts",
        ReviveAdsFailedName = "reviveAdsFailed", SkillRevivesName = "skillRevives", SurvivalRoundName = "survivalRound",
        TotalScoreName = "totalScore", HighestScoreName = "highestScore";

    private static readonly string[] Names =
    {
        VictoriesName, GameoversName, QualifiedName, EliminatedName, RoundsName, BestRoundName, RevivesOfferedName,
        RevivesTakenName, RevivesDeclinedName, ReviveTimeoutsName, ReviveAdsFailedName, SkillRevivesName,
        SurvivalRoundName, TotalScoreName, HighestScoreName,
    };

    private readonly RunStats _run;

    private MatchEndStats(RunStats run)
    {
        _run = run;
        for (int i = 0; i < Names.Length; i++) _run.Add(Names[i], 0);
    }

    /// <summary>The world's counter, made (and its names registered) on first use.</summary>
    public static MatchEndStats Of(World world)
    {
        var stats = world.Services.Find<MatchEndStats>();
        if (stats == null)
        {
            stats = new MatchEndStats(RunStats.Of(world));
            world.Services.Set(stats);
        }
        return stats;
    }

    /// <summary>A survival round started: <paramref name="round"/> is its number as shown (1 for the first).</summary>
    public void RoundStarted(int round)
    {
        _run.Add(RoundsName);
        if (round > _run.Get(BestRoundName)) _run.Set(BestRoundName, round);
    }

    /// <summary>A match was won (in survival: the player qualified).</summary>
    public void Won(bool survival)
    {
        _run.Add(VictoriesName);
        if (survival) _run.Add(QualifiedName);
    }

    /// <summary>A match was lost (in survival the run is over: the player is eliminated).</summary>
    public void Lost(bool survival)
    {
        _run.Add(GameoversName);
        if (survival) _run.Add(EliminatedName);
    }

    /// <summary>The survival record as saved at a match end.</summary>
    public void Saved(int survivalRound, int totalScore, int highestScore)
    {
        _run.Set(SurvivalRoundName, survivalRound);
        _run.Set(TotalScoreName, totalScore);
        _run.Set(HighestScoreName, highestScore);
    }

    /// <summary>The revive panel opened.</summary>
    public void ReviveOffered() => _run.Add(RevivesOfferedName);

    /// <summary>A revive ad paid out and the player came back.</summary>
    public void ReviveTaken() => _run.Add(RevivesTakenName);

    /// <summary>The player pressed "No thanks".</summary>
    public void ReviveDeclined() => _run.Add(RevivesDeclinedName);

    /// <summary>The revive countdown ran out.</summary>
    public void ReviveTimedOut() => _run.Add(ReviveTimeoutsName);

    /// <summary>A revive ad was not watched to the end (or none was ready).</summary>
    public void ReviveAdFailed() => _run.Add(ReviveAdsFailedName);

    /// <summary>The player's skill brought it back.</summary>
    public void SkillRevived() => _run.Add(SkillRevivesName);
}
