using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The figures of the matches of one run, for the end-of-run summary: per match the fish spawned, all kills, the
/// player's kills, score and level, and how it ended. It lives in the world's services, across scene reloads.
/// </summary>
public sealed class MatchStats
{
    /// <summary>The result of a match that has not ended.</summary>
    public const string Playing = "Playing";

    /// <summary>The world's figures, made on first use.</summary>
    public static MatchStats Of(World world)
    {
        var stats = world.Services.Find<MatchStats>();
        if (stats == null)
        {
            stats = new MatchStats();
            world.Services.Set(stats);
        }
        return stats;
    }

    /// <summary>Matches started in this run.</summary>
    public int Matches { get; private set; }

    /// <summary>Fish created in the current match (rivals, ad fish, bosses).</summary>
    public int FishSpawned { get; internal set; }

    /// <summary>Kills by any fish in the current match.</summary>
    public int Kills { get; internal set; }

    /// <summary>Kills by computer fish (rivals, bosses) in the current match.</summary>
    public int AIKills { get; internal set; }

    /// <summary>Bosses created by the boss waves of the current match.</summary>
    public int BossesSpawned { get; internal set; }

    /// <summary>Algae eaten by any fish in the current match.</summary>
    public int AlgaeEaten { get; internal set; }

    /// <summary>The player's kills in the current match.</summary>
    public int PlayerKills { get; internal set; }

    /// <summary>The player's score in the current match.</summary>
    public int PlayerScore { get; internal set; }

    /// <summary>The player's fish level in the current match.</summary>
    public int PlayerLevel { get; internal set; }

    /// <summary>"Victory", "Gameover", or <see cref="Playing"/>.</summary>
    public string Result { get; internal set; } = Playing;

    /// <summary>The figures of the first match that ended, or null while none has.</summary>
    public MatchStats? FirstFinished { get; private set; }

    /// <summary>A new match starts.</summary>
    internal void BeginMatch()
    {
        Matches++;
        FishSpawned = Kills = AIKills = BossesSpawned = AlgaeEaten = PlayerKills = PlayerScore = PlayerLevel = 0;
        Result = Playing;
    }

    /// <summary>The match ended with <paramref name="result"/>.</summary>
    internal void EndMatch(string result, Fish? player)
    {
        if (Result != Playing) return;
        Result = result;
        Capture(player);
        FirstFinished ??= new MatchStats
        {
            Matches = Matches, FishSpawned = FishSpawned, Kills = Kills, AIKills = AIKills,
            BossesSpawned = BossesSpawned, AlgaeEaten = AlgaeEaten, PlayerKills = PlayerKills,
            PlayerScore = PlayerScore, PlayerLevel = PlayerLevel, Result = Result,
        };
    }

    /// <summary>Takes the player's figures.</summary>
    internal void Capture(Fish? player)
    {
        if (player == null || player.IsDestroyed) return;
        PlayerKills = player.totalKill;
        PlayerScore = player.Score;
        PlayerLevel = player.level;
    }

    /// <summary>Adds the figures to an end-of-run summary: the first match that ended, else the current one.</summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        var s = FirstFinished ?? this;
        summary["matches"] = Matches;
        summary["fishSpawned"] = s.FishSpawned;
        summary["kills"] = s.Kills;
        summary["aiKills"] = s.AIKills;
        summary["bossesSpawned"] = s.BossesSpawned;
        summary["algaeEaten"] = s.AlgaeEaten;
        summary["playerKills"] = s.PlayerKills;
        summary["playerScore"] = s.PlayerScore;
        summary["playerLevel"] = s.PlayerLevel;
        summary["result"] = s.Result;
    }
}
