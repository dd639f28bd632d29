using Shoal.Core;
using Shoal.Diagnostics;

namespace Puzzle;

/// <summary>
/// The figures of the current match (fish spawned, all kills, the player's kills, score and level, how it ended) and
/// the matches of the run. It writes them through to the run's figures (<see cref="RunStats"/>) until the first match
/// ends, so the run's summary shows the first match that ended, else the current one. It lives in the world's
/// services, across scene reloads.
/// </summary>
public sealed class MatchStats
{
    /// <summary>The result of a match that has not ended.</summary>
    public const string Playing = "Playing";

    /// <summary>The names of the figures in the run's summary, in the order they are printed.</summary>
    public const string MatchesName = "matches", FishSpawnedName = "fishSpawned", KillsName = "kills", AIKillsName = "aiKills",
        BossesSpawnedName = "bossesSpawned", AlgaeEatenName = "algaeEaten", PlayerKillsName = "playerKills",
        PlayerScoreName = "playerScore", PlayerLevelName = "playerLevel", ResultName = "result";

    private readonly RunStats _run;
    private bool _reported;
    private int _fishSpawned, _kills, _aiKills, _bossesSpawned, _algaeEaten, _playerKills, _playerScore, _playerLevel;
    private string _result = Playing;

    private MatchStats(RunStats run)
    {
        _run = run;
        // Every figure is named now, so the summary lists them in this order whichever changes first.
        _run.Set(MatchesName, 0);
        Publish();
    }

    /// <summary>The world's figures, made on first use.</summary>
    public static MatchStats Of(World world)
    {
        var stats = world.Services.Find<MatchStats>();
        if (stats == null)
        {
            stats = new MatchStats(RunStats.Of(world));
            world.Services.Set(stats);
        }
        return stats;
    }

    /// <summary>Matches started in this run.</summary>
    public int Matches { get; private set; }

    /// <summary>Fish created in the current match (rivals, ad fish, bosses).</summary>
    public int FishSpawned { get => _fishSpawned; internal set => Put(ref _fishSpawned, FishSpawnedName, value); }

    /// <summary>Kills by any fish in the current match.</summary>
    public int Kills { get => _kills; internal set => Put(ref _kills, KillsName, value); }

    /// <summary>Kills by computer fish (rivals, bosses) in the current match.</summary>
    public int AIKills { get => _aiKills; internal set => Put(ref _aiKills, AIKillsName, value); }

    /// <summary>Bosses created by the boss waves of the current match.</summary>
    public int BossesSpawned { get => _bossesSpawned; internal set => Put(ref _bossesSpawned, BossesSpawnedName, value); }

    /// <summary>Algae eaten by any fish in the current match.</summary>
    public int AlgaeEaten { get => _algaeEaten; internal set => Put(ref _algaeEaten, AlgaeEatenName, value); }

    /// <summary>The player's kills in the current match.</summary>
    public int PlayerKills { get => _playerKills; internal set => Put(ref _playerKills, PlayerKillsName, value); }

    /// <summary>The player's score in the current match.</summary>
    public int PlayerScore { get => _playerScore; internal set => Put(ref _playerScore, PlayerScoreName, value); }

    /// <summary>The player's fish level in the current match.</summary>
    public int PlayerLevel { get => _playerLevel; internal set => Put(ref _playerLevel, PlayerLevelName, value); }

    /// <summary>"Victory", "Gameover", or <see cref="Playing"/>.</summary>
    public string Result
    {
        get => _result;
        internal set
        {
            _result = value;
            if (!_reported) _run.SetText(ResultName, value);
        }
    }

    /// <summary>A new match starts.</summary>
    internal void BeginMatch()
    {
        Matches++;
        _run.Set(MatchesName, Matches);
        _fishSpawned = _kills = _aiKills = _bossesSpawned = _algaeEaten = _playerKills = _playerScore = _playerLevel = 0;
        _result = Playing;
        if (!_reported) Publish();
    }

    /// <summary>The match ended with <paramref name="result"/>; the first match to end is the one the run reports.</summary>
    internal void EndMatch(string result, Fish? player)
    {
        if (Result != Playing) return;
        Result = result;
        Capture(player);
        _reported = true;
    }

    /// <summary>Takes the player's figures.</summary>
    internal void Capture(Fish? player)
    {
        if (player == null || player.IsDestroyed) return;
        PlayerKills = player.totalKill;
        PlayerScore = player.Score;
        PlayerLevel = player.level;
    }

    private void Put(ref int field, string name, int value)
    {
        field = value;
        if (!_reported) _run.Set(name, value);
    }

    private void Publish()
    {
        _run.Set(FishSpawnedName, _fishSpawned);
        _run.Set(KillsName, _kills);
        _run.Set(AIKillsName, _aiKills);
        _run.Set(BossesSpawnedName, _bossesSpawned);
        _run.Set(AlgaeEatenName, _algaeEaten);
        _run.Set(PlayerKillsName, _playerKills);
        _run.Set(PlayerScoreName, _playerScore);
        _run.Set(PlayerLevelName, _playerLevel);
        _run.SetText(ResultName, _result);
    }
}
