using Consts;

namespace Puzzle;

/// <summary>
/// A fish's progress in a match: its score, kills and kill streak, its growth level and the kills towards the next
/// one, what it ate and its best board place. A kill within the streak window of the last one (on the wall clock)
/// extends the streak up to 6, else a new streak starts; the streak sets the kill's score multiplier.
/// </summary>
internal sealed class FishProgress
{
    /// <summary>The longest streak; further kills in time keep it there.</summary>
    public const int MaxStreak = 6;

    private readonly IProgressOwner _owner;
    private int _score;
    private DateTime _lastKillTime;

    /// <summary>A fresh record at level 0 for <paramref name="owner"/>.</summary>
    public FishProgress(IProgressOwner owner) => _owner = owner;

    /// <summary>The growth level, from 0.</summary>
    public int Level { get; set; }

    /// <summary>The streak length: 0 before the first kill, then 1 to <see cref="MaxStreak"/>.</summary>
    public int KillStreak { get; set; }

    /// <summary>Kills since the last level-up.</summary>
    public int CurrentKill { get; set; }

    /// <summary>Kills in this match.</summary>
    public int TotalKill { get; set; }

    /// <summary>Heads of every victim, in kill order.</summary>
    public List<string> Killed { get; set; } = new();

    /// <summary>Pieces of fish meat eaten.</summary>
    public int FishMeatEaten { get; set; }

    /// <summary>Algae eaten.</summary>
    public int AlgaeEaten { get; set; }

    /// <summary>The best board place reached (1 = first).</summary>
    public int HighestRanking { get; set; } = 99;

    /// <summary>Share added to the kill-score factor: × (1 + bonus).</summary>
    public float BonusPoint { get; set; }

    /// <summary>The score; setting it tells the owner.</summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            _owner.ScoreChanged();
        }
    }

    /// <summary>Clears the match counters (not the score, the level or the kills towards it); the streak window starts now.</summary>
    public void ResetStatistics()
    {
        TotalKill = 0;
        Killed = new List<string>();
        FishMeatEaten = 0;
        AlgaeEaten = 0;
        KillStreak = 0;
        _lastKillTime = _owner.UtcNow;
    }

    /// <summary>Counts a kill of a fish with <paramref name="head"/>, extends or restarts the streak and adds the kill's score; returns the gain.</summary>
    public int RecordKill(string head)
    {
        CurrentKill++;
        TotalKill++;
        Killed.Add(head);
        ExtendStreak();
        return AddKillScore();
    }

    /// <summary>True when the kills since the last level reach the table's threshold; never at the last level.</summary>
    public bool ReachedNextLevel()
    {
        var table = _owner.Config.LevelupConfigs;
        return Level < table.Count && table.TryGetValue(Level, out int needed) && CurrentKill >= needed;
    }

    /// <summary>One level up; the count towards the next starts again.</summary>
    public void AdvanceLevel()
    {
        Level++;
        CurrentKill = 0;
    }

    /// <summary>Keeps the best board place.</summary>
    public void UpdateRanking(int rank) => HighestRanking = Math.Min(HighestRanking, rank);

    /// <summary>Takes over <paramref name="other"/>'s kills, streak (and its window), score and what it ate, without telling anyone of the score.</summary>
    public void CopyFrom(FishProgress other)
    {
        CurrentKill = other.CurrentKill;
        TotalKill = other.TotalKill;
        FishMeatEaten = other.FishMeatEaten;
        AlgaeEaten = other.AlgaeEaten;
        Killed = new List<string>(other.Killed);
        KillStreak = other.KillStreak;
        _score = other._score;
        _lastKillTime = other._lastKillTime;
    }

    private void ExtendStreak()
    {
        var now = _owner.UtcNow;
        if ((now - _lastKillTime).TotalSeconds <= _owner.Config.killStreakTimeFrame) KillStreak = Math.Min(KillStreak + 1, MaxStreak);
        else KillStreak = 1;
        _lastKillTime = now;
    }

    private int AddKillScore()
    {
        var c = _owner.Config;
        int m = KillStreak switch
        {
            2 => c.doubleKillMultiply,
            3 => c.trippleKillMultiply,
            4 => c.quadraKillMultiply,
            5 => c.pentaKillMultiply,
            6 => c.godlikeKillMultiply,
            _ => 1,
        };
        int gain = (int)Math.Round((1.0 + BonusPoint) * m * c.baseKillScore, MidpointRounding.ToEven);
        _score += gain;
        _owner.ScoreChanged();
        return gain;
    }
}
