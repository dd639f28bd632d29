/*
 * Checks how DataManager loads, stores and reports its three records, with an in-memory store that
 * logs each write in place of a file. Open builds a manager over the shared _store, so calling it
 * again within a test plays a restart. Loading writes fresh text for a missing or damaged record.
 * After that, assignments to user and setting members store at once, while the game record waits
 * for an explicit save. The Fresh constants are compared as exact text, so renaming, reordering or
 * re-defaulting a member means changing them too.
 */
using Controllers;
using CoralClash.Tests.Toolkit;
using Shoal.Diagnostics;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Save;

public class DataManagerTests : ToolkitState
{
    /// <summary>
    /// This moment also appears as weeklyEnd inside FreshGame, so the two have to change together.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 15, 10, 20, 30, DateTimeKind.Utc);

    private readonly InMemoryPreferences _store = new();
    private readonly ManualWallClock _clock = new(Now);

    private DataManager Open() => new(_store, Log, _clock);

    private const string FreshUser =
        "{\"CurrentLevel\":0,\"Gem\":0,\"Key\":0,\"IsFirstOpen\":true,\"IsFirstPlaying\":true," +
        "\"ReceiveFirstOpenGem\":false,\"IsAcceptGDPR\":false}";

    private const string FreshSetting =
        "{\"HasRate\":false,\"Sound\":true,\"Music\":true,\"Notification\":true,\"Vibration\":true}";

    /// <summary>
    /// weeklyEnd comes from the clock in UTC and so ends in Z. The two unset dates are DateTime's
    /// default value, whose kind is unspecified, and are written without a suffix.
    /// </summary>
    private const string FreshGame =
        "{\"NumLevelCompleted\":0,\"NumVideoAdView\":0,\"NumInterAdView\":0,\"UserActiveSession\":0,\"UserActiveDay\":0," +
        "\"LastActiveDateTime\":\"0001-01-01T00:00:00\",\"StartGameDateTime\":\"0001-01-01T00:00:00\"," +
        "\"tutorialComplete\":[],\"confirmAge\":false,\"level\":1,\"gamePlayed\":0,\"displayName\":\"Player\"," +
        "\"currentProgress\":0,\"requiredProgress\":5,\"fishSelected\":0,\"swordSelected\":0,\"currentMap\":0," +
        "\"changeName\":false,\"playNewMap\":false,\"survivalRound\":0,\"totalScore\":0,\"highestScore\":0," +
        "\"smallFishes\":[],\"fishUnlocked\":[0],\"swordUnlocked\":[0],\"mapUnlocked\":[0],\"fishBuyed\":[0]," +
        "\"swordBuyed\":[0],\"weeklyEnd\":\"2024-05-15T10:20:30Z\",\"playerHighScoreRow\":999,\"weeklyRankings\":[]}";

    [Fact]
    public void A_first_launch_writes_all_three_fresh_records_in_member_order()
    {
        var data = Open();

        Assert.Equal(FreshUser, _store.GetString("UserData"));
        Assert.Equal(FreshSetting, _store.GetString("SettingData"));
        Assert.Equal(FreshGame, _store.GetString("SaveGameData"));
        // Loading writes each key once, in this order; a second write of the same key would fail
        // here.
        Assert.Equal(new[] { "UserData", "SettingData", "SaveGameData" }, _store.Writes);
        Assert.Equal(DateTimeKind.Utc, data.SaveGameData.weeklyEnd.Kind);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_stored_game_record_round_trips_under_a_foreign_culture()
    {
        // Formatting that followed the current culture would change the stored text, so the whole
        // round trip runs under another one.
        using var _ = new CultureScope("de-DE");
        // A tick is 100 ns, so 1234567 ticks add 0.1234567 s. All seven digits must appear in the
        // stored text, which exposes any rounding to milliseconds.
        var weeklyEnd = new DateTime(2024, 5, 19, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567);
        var first = Open();
        var game = first.SaveGameData;
        game.level = 12;
        // The non-ASCII letter, quotes and angle brackets are characters a JSON writer may escape;
        // the name must come back unchanged.
        game.displayName = "Ännchen \"the\" <Swordfish>";
        game.fishUnlocked = new List<int> { 0, 3 };
        game.tutorialComplete.Add(2);
        game.weeklyEnd = weeklyEnd;
        game.weeklyRankings.Add(new HighScoreEntry("Ray", 1500, false));
        game.weeklyRankings.Add(new HighScoreEntry("Player", 900, true));
        // Null stores the live record with the edits made above; passing a record would put that
        // one in its place.
        first.SaveGame(null);
        Assert.Contains("\"weeklyEnd\":\"2024-05-19T23:59:59.1234567Z\"", _store.GetString("SaveGameData"));
        Assert.Contains("\"weeklyRankings\":[{\"playerName\":\"Ray\",\"score\":1500,\"isPlayer\":false}", _store.GetString("SaveGameData"));

        var second = Open().SaveGameData;

        Assert.Equal(12, second.level);
        Assert.Equal("Ännchen \"the\" <Swordfish>", second.displayName);
        // A reader that appended to the default list [0] would give 0, 0, 3 here.
        Assert.Equal(new[] { 0, 3 }, second.fishUnlocked);
        Assert.Equal(new[] { 2 }, second.tutorialComplete);
        Assert.Equal(weeklyEnd, second.weeklyEnd);
        Assert.Equal(DateTimeKind.Utc, second.weeklyEnd.Kind);
        Assert.Equal(DateTime.MinValue, second.LastActiveDateTime);
        // Comparing tuples checks the contents and order of the rows without relying on how
        // HighScoreEntry defines equality.
        Assert.Equal(new[] { ("Ray", 1500, false), ("Player", 900, true) },
            second.weeklyRankings.Select(e => (e.playerName, e.score, e.isPlayer)));
    }

    [Fact]
    public void A_gem_balance_beyond_32_bits_survives_a_restart()
    {
        using var _ = new CultureScope("fr-FR");
        // Five billion is above int.MaxValue (2,147,483,647), so a 32-bit step in the property,
        // writer or reader would lose it.
        Open().UserData.Gem = 5_000_000_000L;
        // The trailing comma pins the end of the number, so extra digits or a decimal part would
        // not match.
        Assert.Contains("\"Gem\":5000000000,", _store.GetString("UserData"));

        Assert.Equal(5_000_000_000L, Open().UserData.Gem);
    }

    [Fact]
    public void Members_absent_from_the_text_keep_their_fresh_defaults_and_unknown_ones_are_ignored()
    {
        _store.SetString("UserData", "{\"Gem\":12,\"IsFirstOpen\":false,\"Lives\":3}");
        // The unknown member is a nested object with a list, so the reader has to skip a whole
        // subtree and not just a single value.
        _store.SetString("SaveGameData", "{\"level\":7,\"fishUnlocked\":[0,3],\"skins\":{\"a\":[1,2]}}");
        _store.SetString("SettingData", "{\"Music\":false}");

        var data = Open();

        Assert.Equal(12, data.UserData.Gem);
        Assert.False(data.UserData.IsFirstOpen);
        Assert.True(data.UserData.IsFirstPlaying);
        Assert.False(data.SettingData.Music);
        Assert.True(data.SettingData.Sound);
        Assert.Equal(7, data.SaveGameData.level);
        Assert.Equal(new[] { 0, 3 }, data.SaveGameData.fishUnlocked);
        Assert.Equal(new[] { 0 }, data.SaveGameData.swordUnlocked);
        Assert.Equal("Player", data.SaveGameData.displayName);
        Assert.Equal(5, data.SaveGameData.requiredProgress);
        // The text has no weeklyEnd, so the default comes from the manager's clock, not from
        // DateTime's default value.
        Assert.Equal(Now, data.SaveGameData.weeklyEnd);
        // A record with missing or unknown members counts as readable, so nothing is set aside.
        Assert.False(_store.HasKey("UserData.damaged"));
        Assert.True(Log.Contains("User Data: {\"Gem\":12"));
        Assert.True(Log.Contains("Setting Data: {\"Music\":false}"));
    }

    [Fact]
    public void A_stored_list_replaces_the_fresh_one_even_when_empty()
    {
        // An empty list is a stored value and is kept as such, unlike a null list, which falls
        // back to the default.
        _store.SetString("SaveGameData", "{\"fishBuyed\":[],\"mapUnlocked\":[0,1,2]}");

        var game = Open().SaveGameData;

        Assert.Empty(game.fishBuyed);
        Assert.Equal(new[] { 0, 1, 2 }, game.mapUnlocked);
    }

    [Fact]
    public void Lists_and_the_name_stored_as_null_read_as_their_fresh_defaults()
    {
        _store.SetString("SaveGameData",
            "{\"fishUnlocked\":null,\"displayName\":null,\"weeklyRankings\":[null,{\"playerName\":null,\"score\":3}]}");

        var game = Open().SaveGameData;

        Assert.Equal(new[] { 0 }, game.fishUnlocked);
        Assert.Equal("Player", game.displayName);
        // Of the two stored rows the null one is dropped, while the row with a null name is kept
        // with its score of 3.
        var row = Assert.Single(game.weeklyRankings);
        Assert.Equal(("", 3), (row.playerName, row.score));
    }

    [Fact]
    public void A_date_time_with_an_offset_reads_as_the_same_moment()
    {
        _store.SetString("SaveGameData", "{\"weeklyEnd\":\"2024-05-19T12:00:00+02:00\"}");

        var weeklyEnd = Open().SaveGameData.weeklyEnd;

        // Noon at +02:00 is 10:00 UTC. The value read may be in local time, so it is converted
        // first to keep the result independent of the machine's time zone.
        Assert.Equal(new DateTime(2024, 5, 19, 10, 0, 0, DateTimeKind.Utc), weeklyEnd.ToUniversalTime());
    }

    public static TheoryData<string, string> DamagedRecords()
    {
        // Nine texts for each of three keys give 27 cases. The last two are valid JSON objects
        // that fail on types: each holds a member of the wrong type or range for each record, such
        // as Gem, level and Sound in the first. In the second, 1e99 does not fit an integer and 1
        // is not a boolean.
        var texts = new[]
        {
            "", "   ", "null", "{\"level\":3,\"fishUnl", "not json at all", "[1,2,3]", "\"text\"",
            "{\"Gem\":\"lots\",\"level\":\"high\",\"Sound\":\"yes\"}", "{\"CurrentLevel\":1e99,\"level\":1e99,\"HasRate\":1}",
        };
        var data = new TheoryData<string, string>();
        foreach (string key in new[] { "UserData", "SettingData", "SaveGameData" })
            foreach (string text in texts)
                data.Add(key, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_the_game_starts_on_a_fresh_one(string key, string text)
    {
        // The other two keys stay missing, which counts as a first launch and logs no warning.
        // That is why exactly one warning is expected below.
        _store.SetString(key, text);

        var data = Open();

        Assert.Equal(text, _store.GetString(key + ".damaged"));
        string expected = key switch { "UserData" => FreshUser, "SettingData" => FreshSetting, _ => FreshGame };
        // The live key already holds the fresh record once loading is done, without any save being
        // asked for.
        Assert.Equal(expected, _store.GetString(key));
        var warning = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"\"{key}\" is damaged", warning.Message);
        Assert.Contains($"\"{key}.damaged\"", warning.Message);

        // Later stores of the live record leave the kept text alone.
        data.UserData.Gem = 9;
        data.SettingData.Sound = false;
        data.SaveGameNow();
        Assert.Equal(text, _store.GetString(key + ".damaged"));
    }

    [Fact]
    public void A_missing_record_is_a_first_launch_and_nothing_is_reported()
    {
        // A Gem of 40 tells the stored record apart from a fresh one, whose balance is 0.
        _store.SetString("UserData", FreshUser.Replace("\"Gem\":0", "\"Gem\":40"));

        var data = Open();

        Assert.Equal(40, data.UserData.Gem);
        Assert.False(_store.HasKey("SettingData.damaged"));
        Assert.False(_store.HasKey("SaveGameData.damaged"));
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_user_assignment_stores_the_record_then_runs_the_callbacks_even_for_an_unchanged_value()
    {
        var data = Open();
        var seen = new List<string>();
        // This callback reads the store while it runs, so "first True" proves that the record was
        // written before the callbacks were called.
        data.OnUserChangeCallback.Add(() => seen.Add("first " + _store.GetString("UserData").Contains("\"Gem\":10")));
        data.OnUserChangeCallback.Add(() => seen.Add("second"));
        // Loading has already written and flushed, so the counts are taken as a baseline after
        // Open.
        int writes = _store.WritesOf("UserData");
        int flushes = _store.Flushes;

        data.UserData.Gem = 10;
        // The repeated value must count like the first: there is no check for equality, and a
        // listener hears about it again.
        data.UserData.Gem = 10;
        data.UserData.IsFirstOpen = false;
        data.UserData.CurrentLevel = 1;
        data.UserData.Key = 0;
        data.UserData.IsFirstPlaying = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.UserData.IsAcceptGDPR = true;

        Assert.Equal(writes + 8, _store.WritesOf("UserData"));
        Assert.Equal(flushes + 8, _store.Flushes);
        // Eight assignments times two callbacks, run in the order they were added.
        Assert.Equal(16, seen.Count);
        Assert.Equal(new[] { "first True", "second" }, seen.Take(2));
        Assert.Equal(
            "{\"CurrentLevel\":1,\"Gem\":10,\"Key\":0,\"IsFirstOpen\":false,\"IsFirstPlaying\":false," +
            "\"ReceiveFirstOpenGem\":true,\"IsAcceptGDPR\":true}",
            _store.GetString("UserData"));
    }

    [Fact]
    public void Every_setting_assignment_stores_the_record_and_runs_the_callbacks()
    {
        var data = Open();
        int heard = 0;
        data.OnSettingChangeCallback.Add(() => heard++);
        int writes = _store.WritesOf("SettingData");

        data.SettingData.Sound = false;
        data.SettingData.Sound = false;
        data.SettingData.Music = false;
        data.SettingData.Vibration = false;
        // Notification is already true in a fresh record, so this and the second Sound assignment
        // are the unchanged values among the six.
        data.SettingData.Notification = true;
        data.SettingData.HasRate = true;

        Assert.Equal(writes + 6, _store.WritesOf("SettingData"));
        Assert.Equal(6, heard);
        Assert.Equal("{\"HasRate\":true,\"Sound\":false,\"Music\":false,\"Notification\":true,\"Vibration\":false}",
            _store.GetString("SettingData"));
        Assert.True(Log.Contains("Save Setting"));
    }

    [Fact]
    public void The_game_record_is_stored_only_when_asked()
    {
        var data = Open();
        int writes = _store.WritesOf("SaveGameData");

        data.SaveGameData.gamePlayed = 3;
        // Assigning Gem stores and flushes the user record but must not carry the pending
        // gamePlayed change along with it.
        data.UserData.Gem = 1;
        Assert.Equal(writes, _store.WritesOf("SaveGameData"));

        // Taken after the Gem assignment, which has flushed too; otherwise the difference below
        // would be 2.
        int flushes = _store.Flushes;
        data.SaveGameNow();
        Assert.Equal(writes + 1, _store.WritesOf("SaveGameData"));
        Assert.Equal(flushes + 1, _store.Flushes);
        Assert.Contains("\"gamePlayed\":3,", _store.GetString("SaveGameData"));
    }

    [Fact]
    public void SaveGame_with_a_record_makes_it_the_live_one()
    {
        var data = Open();
        var replacement = SaveGameData.CreateFresh(Now);
        replacement.level = 40;

        data.SaveGame(replacement);

        // The manager adopts the very instance it is given, so later changes through either
        // reference reach the same record.
        Assert.Same(replacement, data.SaveGameData);
        Assert.Equal(40, Open().SaveGameData.level);
    }

    [Fact]
    public void The_process_wide_manager_is_built_from_the_toolkit_services()
    {
        // No preferences or clock have been set yet. The failed access must not be remembered,
        // since the same property has to succeed once both are in place.
        Assert.Throws<InvalidOperationException>(() => DataManager.Instance);

        TamoServices.Preferences = _store;
        TamoServices.WallClock = _clock;
        var data = DataManager.Instance;

        Assert.Same(data, DataManager.Instance);
        Assert.Equal(FreshGame, _store.GetString("SaveGameData"));
        // Resetting drops the cached manager but not the services, so the next access builds a new
        // one from the same store.
        DataManager.ResetInstance();
        Assert.NotSame(data, DataManager.Instance);
    }
}
