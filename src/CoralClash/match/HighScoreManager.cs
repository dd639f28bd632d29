using System.Globalization;
using Consts;
using Controllers;
using Shoal.Diagnostics;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// The weekly ranking: a locally generated list of named opponents, kept in the game record, into which the player's
/// best survival score of the week is placed. A week is built when the list is empty or its end has passed, and it
/// also restarts the survival run. The list and the pinned player row work without any view; a view listens to
/// <see cref="OnRowsChanged"/> and draws the first <see cref="ShownRows"/> entries and <see cref="PlayerData"/>.
/// </summary>
public sealed class HighScoreManager
{
    /// <summary>The player's row when the player has no entry.</summary>
    public const int NoRow = SaveGameData.NoRankingRow;

    private const string Category = "HighScore";

    private readonly Func<SaveGameData> _record;
    private readonly GameConfig _config;
    private readonly IWallClock _clock;
    private readonly IRandomSource _random;
    private readonly ILogger _log;
    private readonly Action? _store;
    private readonly HighScoreEntry _playerData = new() { isPlayer = true };

    /// <summary>
    /// A ranking over the record <paramref name="record"/> gives (read on every use, so a replaced record is followed),
    /// with the list's size and score range from <paramref name="config"/>; <paramref name="store"/> writes the record
    /// after a change (none for a preview's record).
    /// </summary>
    public HighScoreManager(Func<SaveGameData> record, GameConfig config, IWallClock clock, IRandomSource random, ILogger log, Action? store = null)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _store = store;
    }

    /// <summary>The ranking of the current session: its game record (stored at once after each change), configuration, clocks and chance.</summary>
    public static HighScoreManager ForSession()
        => new(() => DataManager.Instance.SaveGameData, GameConfig.Instance, TamoServices.WallClock, TamoServices.Random,
            TamoServices.Logger, () => DataManager.Instance.SaveGameNow());

    /// <summary>The game record the week lives in.</summary>
    public SaveGameData Record => _record();

    /// <summary>The week's list, best first; with the player's entry it holds one more than <see cref="ShownRows"/>.</summary>
    public IReadOnlyList<HighScoreEntry> Entries => Record.weeklyRankings;

    /// <summary>How many places are drawn: the configured number of opponents, or fewer when the list is shorter.</summary>
    public int ShownRows => Math.Min(Math.Max(0, _config.maxViewedRank), Record.weeklyRankings.Count);

    /// <summary>The pinned player row's entry: the player's entry at its place, or the player's name and best of the week.</summary>
    public HighScoreEntry PlayerData => _playerData;

    /// <summary>The pinned row's 0-based place; <see cref="NoRow"/> while the player has no entry.</summary>
    public int PlayerDataRank { get; private set; } = NoRow;

    /// <summary>Raised when the drawn places should be redrawn (after every <see cref="UpdatePlayerScore"/>).</summary>
    public Action? OnRowsChanged;

    /// <summary>The end of the week, in UTC.</summary>
    public DateTime WeeklyEnd => AsUtc(Record.weeklyEnd);

    /// <summary>The time from now to the end of the week; zero once it has passed.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var left = WeeklyEnd - _clock.UtcNow;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    /// <summary>True when the list is empty or the week's end has passed.</summary>
    public bool IsWeekOver => Record.weeklyRankings.Count == 0 || _clock.UtcNow > WeeklyEnd;

    /// <summary>Opens the ranking: a new week when the old one is over, then the player's best of the week placed in it.</summary>
    public void Open()
    {
        CheckWeek();
        UpdatePlayerScore(Record.highestScore);
    }

    /// <summary>Builds a new week when the list is empty or the week's end has passed; true when it did.</summary>
    public bool CheckWeek()
    {
        if (!IsWeekOver) return false;
        InitRankings();
        return true;
    }

    /// <summary>
    /// Starts a new week: fresh opponents with random names and scores, best first; the survival run, the week's best
    /// and the collected small fish are reset, the player has no entry, and the week ends at the next week's start.
    /// </summary>
    public void InitRankings()
    {
        var record = Record;
        var list = record.weeklyRankings;
        list.Clear();
        int count = Math.Max(0, _config.maxViewedRank);
        for (int i = 0; i < count; i++)
            list.Add(new HighScoreEntry(AINameGenerator.GetRandomName(_random), _random.Range(_config.minHighScore, _config.maxHighScore), false));
        list.Sort(static (a, b) => b.score.CompareTo(a.score));
        record.survivalRound = 0;
        record.highestScore = 0;
        record.playerHighScoreRow = NoRow;
        record.smallFishes.Clear();
        record.weeklyEnd = MyFunc.GetLastDayOfWeek(_clock.UtcNow);
        _log.Info(Category, string.Create(CultureInfo.InvariantCulture, $"a new weekly ranking of {count} opponents, ending {record.weeklyEnd:u}"));
        _store?.Invoke();
    }

    /// <summary>
    /// Places <paramref name="score"/> (the week's best): the player's entry goes in just above the first entry it
    /// beats, when that is above the player's current place (the old entry leaves); otherwise the list stays. The
    /// pinned row is refreshed and the drawn places are redrawn either way.
    /// </summary>
    public void UpdatePlayerScore(int score)
    {
        var record = Record;
        MendPlayerRow(record);
        var list = record.weeklyRankings;
        int place = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].score >= score) continue;
            place = i;
            break;
        }
        if (place >= 0 && place < record.playerHighScoreRow)
        {
            if (record.playerHighScoreRow != NoRow) list.RemoveAt(record.playerHighScoreRow);
            list.Insert(place, new HighScoreEntry(record.displayName, score, true));
            record.playerHighScoreRow = place;
            _store?.Invoke();
        }
        RefreshPlayerData(record);
        UpdateRows();
    }

    /// <summary>Asks the view to redraw the drawn places.</summary>
    public void UpdateRows() => OnRowsChanged?.Invoke();

    private void RefreshPlayerData(SaveGameData record)
    {
        int row = record.playerHighScoreRow;
        if (row != NoRow)
        {
            var entry = record.weeklyRankings[row];
            _playerData.playerName = entry.playerName;
            _playerData.score = entry.score;
        }
        else
        {
            _playerData.playerName = record.displayName;
            _playerData.score = record.highestScore;
        }
        PlayerDataRank = row;
    }

    /// <summary>
    /// An edited or damaged record may name a row that is not the player's entry, which would remove an opponent or
    /// index past the list: such a record loses its player entries and reads as "no row", so the best re-enters.
    /// </summary>
    private void MendPlayerRow(SaveGameData record)
    {
        var list = record.weeklyRankings;
        int row = record.playerHighScoreRow;
        int players = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isPlayer) players++;
        bool sound = row == NoRow ? players == 0 : row >= 0 && row < list.Count && list[row].isPlayer && players == 1;
        if (sound) return;
        _log.Warn(Category, $"the saved ranking row {row} is not the player's entry ({players} player entries in {list.Count}); " +
                            "the player's entry is dropped and the row reads as 999");
        list.RemoveAll(static e => e.isPlayer);
        record.playerHighScoreRow = NoRow;
        _store?.Invoke();
    }

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
