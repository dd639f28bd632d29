namespace Controllers;

/// <summary>
/// The game's progress, stored as "SaveGameData". Plain fields changed in place; written at start-up, on pause and
/// quit, and at once after purchases and unlocks (<see cref="DataManager.SaveGameNow"/>).
/// </summary>
public sealed class SaveGameData
{
    public int NumLevelCompleted;
    public int NumVideoAdView;
    public int NumInterAdView;
    public int UserActiveSession;
    public int UserActiveDay;
    public DateTime LastActiveDateTime = DateTime.MinValue;
    public DateTime StartGameDateTime = DateTime.MinValue;
    /// <summary>Ids of tutorials already run.</summary>
    public List<int> tutorialComplete = new();
    public bool confirmAge;
    /// <summary>The player's rank.</summary>
    public int level = 1;
    /// <summary>Matches started.</summary>
    public int gamePlayed;
    public string displayName = DefaultDisplayName;
    /// <summary>Progress points towards the next rank.</summary>
    public int currentProgress;
    /// <summary>Points needed for the next rank.</summary>
    public int requiredProgress = 5;
    public int fishSelected;
    public int swordSelected;
    /// <summary>Index of the selected map.</summary>
    public int currentMap;
    public bool changeName;
    public bool playNewMap;
    /// <summary>Round of the survival run in progress; 0 when none.</summary>
    public int survivalRound;
    /// <summary>Score over the survival run in progress.</summary>
    public int totalScore;
    /// <summary>The best survival score of the current week.</summary>
    public int highestScore;
    /// <summary>Small fish collected in the survival run in progress.</summary>
    public List<int> smallFishes = new();
    public List<int> fishUnlocked = new() { 0 };
    public List<int> swordUnlocked = new() { 0 };
    public List<int> mapUnlocked = new() { 0 };
    public List<int> fishBuyed = new() { 0 };
    public List<int> swordBuyed = new() { 0 };
    /// <summary>End of the current weekly ranking period (UTC).</summary>
    public DateTime weeklyEnd = DateTime.MinValue;
    /// <summary>The player's row in the weekly ranking; <see cref="NoRankingRow"/> when none.</summary>
    public int playerHighScoreRow = NoRankingRow;
    public List<HighScoreEntry> weeklyRankings = new();

    /// <summary>The shown name of a fresh record.</summary>
    public const string DefaultDisplayName = "Player";

    /// <summary>The ranking row that means "no row".</summary>
    public const int NoRankingRow = 999;

    /// <summary>The lowest rank; a fresh record starts there.</summary>
    public const int MinLevel = 1;

    /// <summary>
    /// The highest survival round a record may hold: a round lasts up to a day per round index, and a day times this
    /// stays well inside an int, so the round time cannot overflow.
    /// </summary>
    public const int MaxSurvivalRound = 9999;

    /// <summary>A fresh record made at <paramref name="utcNow"/>: its weekly period ends then.</summary>
    public static SaveGameData CreateFresh(DateTime utcNow) =>
        new() { weeklyEnd = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc) };

    /// <summary>
    /// Brings stored values that would break a match back into range and reports each one it changed (field, stored
    /// value, value used): a rank below the first would pick the hardest rivals, and a survival round below 0 or past
    /// <see cref="MaxSurvivalRound"/> gives a round time of 0 or less, which ends the match at once.
    /// </summary>
    public void ClampRanges(Action<string, int, int> clamped)
    {
        level = Clamp(nameof(level), level, MinLevel, int.MaxValue, clamped);
        survivalRound = Clamp(nameof(survivalRound), survivalRound, 0, MaxSurvivalRound, clamped);
    }

    private static int Clamp(string field, int value, int min, int max, Action<string, int, int> clamped)
    {
        int used = Math.Clamp(value, min, max);
        if (used != value) clamped(field, value, used);
        return used;
    }

    /// <summary>Replaces lists and the name that a stored text set to null by their fresh defaults, and drops null ranking rows.</summary>
    public void FillNulls()
    {
        tutorialComplete ??= new();
        displayName ??= DefaultDisplayName;
        smallFishes ??= new();
        fishUnlocked ??= new() { 0 };
        swordUnlocked ??= new() { 0 };
        mapUnlocked ??= new() { 0 };
        fishBuyed ??= new() { 0 };
        swordBuyed ??= new() { 0 };
        weeklyRankings ??= new();
        weeklyRankings.RemoveAll(e => e == null);
        foreach (var entry in weeklyRankings) entry.playerName ??= "";
    }
}
