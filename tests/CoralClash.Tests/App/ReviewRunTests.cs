/*
 * Starts complete headless apps with a chosen map, network state or built-in save, then inspects
 * the live singletons and the files left on disk. Launch creates and starts a GameApp on the
 * test's own temporary folder and returns it with a host that advances its frames. Tests that
 * start a second app reuse that folder, which is how one run finds the save of another. Dispose
 * closes the apps, resets the session and then removes the folder.
 */
using Controllers;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.App;

/// <summary>Whole runs of the app with the review options that change what it starts on: the map, the network, the save.</summary>
public sealed class ReviewRunTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps the save of one test out of another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "coralclash-review-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The clock stands at a fixed moment and is shared by the app and the DataManagers built for
    /// comparison, so both work from the same date.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 4, 6, 10, 0, 0, DateTimeKind.Utc));
    private readonly List<GameApp> _apps = new();

    public void Dispose()
    {
        // Some tests have already disposed their app, so GameApp.Dispose has to accept a second
        // call. The apps go before the folder they keep their data in.
        foreach (var app in _apps) app.Dispose();
        GameSession.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string PrefsFile => Path.Combine(_folder, JsonFilePreferences.DefaultFileName);

    private (GameApp App, HeadlessHost Host) Launch(string? scene = "Game", bool bot = true, int? map = null, bool offline = false, string? preset = null)
    {
        var app = GameApp.Create(new GameAppSettings
        {
            DataDir = _folder, Headless = true, Scene = scene, Bot = bot, Map = map, Offline = offline, SavePresetName = preset,
            WallClock = _clock, ConsoleLevel = LogLevel.Error,
        });
        _apps.Add(app);
        // Start returns null on success; anything else stops the test here.
        Assert.Null(app.Start());
        return (app, new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame });
    }

    /// <summary>
    /// With no map asked for, a fresh save starts on map 0; the mode comes from the chosen map, so
    /// 2 gives Survival.
    /// </summary>
    [Theory]
    [InlineData(null, 0, GameMode.Normal)]
    [InlineData(1, 1, GameMode.Normal)]
    [InlineData(2, 2, GameMode.Survival)]
    public void The_match_starts_on_the_map_asked_for(int? map, int expected, GameMode mode)
    {
        var (app, host) = Launch(map: map);
        // The match opens once the app services have brought the remote values in (about 25 frames).
        host.RunFrames(40);

        var maps = EnvironmentManager.Instance!;
        Assert.Equal(expected, maps.CurrentEnvironment);
        Assert.Equal(mode, maps.Environment!.mode);
        // The choice also shows in the save record held in memory.
        Assert.Equal(expected, DataManager.Instance.SaveGameData.currentMap);
        Assert.Equal(0, app.World.ErrorCount);
    }

    [Fact]
    public void A_map_asked_for_on_the_players_save_plays_from_it_but_never_writes_it()
    {
        var (first, _) = Launch(bot: false, scene: null);
        DataManager.Instance.SaveGameData.gamePlayed = 7;
        DataManager.Instance.SaveGameNow();
        first.Quit();
        first.Dispose();
        // Read after Quit and Dispose, so the bytes include anything the first run writes while
        // closing.
        byte[] saved = File.ReadAllBytes(PrefsFile);

        var (second, host) = Launch(bot: false, map: 2);
        host.RunFor(3f);
        Assert.Equal(2, EnvironmentManager.Instance!.CurrentEnvironment);
        // The match counted itself onto the save it read, in memory only.
        Assert.Equal(8, DataManager.Instance.SaveGameData.gamePlayed);
        // An explicit save and then Quit give the second run its chances to write; the file must
        // still match byte for byte, holding 7 games and not 8.
        DataManager.Instance.SaveGameNow();
        second.Quit();

        Assert.Equal(saved, File.ReadAllBytes(PrefsFile));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_platform_reports_no_network_and_the_connectivity_watch_sees_an_outage(bool offline)
    {
        var (_, host) = Launch(scene: null, offline: offline);
        // The platform answers before any frame has run; the watch needs the two seconds below to
        // reach its own result.
        Assert.Equal(!offline, TamoServices.Platform.IsNetworkReachable);

        // The watch looks once a second.
        host.RunFor(2f);

        Assert.Equal(offline ? ConnectionResult.NetworkCardDisabled : ConnectionResult.Working, TamoCommon.Instance.connectionResult);
        Assert.Equal(!offline, TamoCommon.IsInternetAvailability());
    }

    [Fact]
    public void A_built_in_save_gives_the_records_its_values_and_leaves_no_save_file()
    {
        var (app, host) = Launch(scene: null, bot: false, preset: "veteran");
        host.RunFor(1f);

        // The expected records come from applying the same preset to a separate manager on memory
        // preferences, so the test repeats none of the preset's values.
        var expected = new DataManager(new MemoryPreferences(), NullLogger.Instance, _clock);
        SavePreset.Named("veteran")!.ApplyTo(expected);
        var data = DataManager.Instance;
        // The run opens the week for the preset's best, which enters it as the player's row.
        var week = data.SaveGameData;
        Assert.Contains(week.weeklyRankings, e => e.isPlayer && e.score == expected.SaveGameData.highestScore);
        // The running app has filled these three weekly fields itself. They are copied across so
        // that the serialized comparison covers all the other fields of the save.
        expected.SaveGameData.weeklyRankings = week.weeklyRankings;
        expected.SaveGameData.weeklyEnd = week.weeklyEnd;
        expected.SaveGameData.playerHighScoreRow = week.playerHighScoreRow;
        Assert.Equal(expected.Serialize(expected.SaveGameData), data.Serialize(data.SaveGameData));
        Assert.Equal(expected.Serialize(expected.UserData), data.Serialize(data.UserData));
        Assert.Equal(expected.Serialize(expected.SettingData), data.Serialize(data.SettingData));
        // A player who has played a lot, not a fresh one.
        var fresh = new DataManager(new MemoryPreferences(), NullLogger.Instance, _clock);
        Assert.True(data.SaveGameData.level > fresh.SaveGameData.level);
        Assert.True(data.SaveGameData.gamePlayed > 100);
        Assert.True(data.SaveGameData.highestScore > 0);
        Assert.True(data.UserData.Gem > 0);
        Assert.All(new[] { data.SaveGameData.fishUnlocked, data.SaveGameData.swordUnlocked, data.SaveGameData.mapUnlocked },
            list => Assert.True(list.Count > 1));

        app.Quit();
        app.Dispose();
        Assert.False(File.Exists(PrefsFile));
        // The wildcard also catches any file whose name merely begins with the save's name.
        // GetFiles throws on a missing folder, so the run must have created it.
        Assert.Empty(Directory.GetFiles(_folder, JsonFilePreferences.DefaultFileName + "*"));
    }

    [Fact]
    public void With_a_built_in_save_the_map_asked_for_wins_over_the_saves_own()
    {
        var preset = new DataManager(new MemoryPreferences(), NullLogger.Instance, _clock);
        SavePreset.Named("veteran")!.ApplyTo(preset);
        // If the preset's own map were 2, the test would pass without the option doing anything.
        Assert.NotEqual(2, preset.SaveGameData.currentMap);

        var (_, host) = Launch(preset: "veteran", map: 2);
        // The match opens once the app services have brought the remote values in (about 25 frames).
        host.RunFrames(40);

        Assert.Equal(2, EnvironmentManager.Instance!.CurrentEnvironment);
        var save = DataManager.Instance.SaveGameData;
        // Only the map differs from the preset; level and selected fish show that the rest of it
        // was still applied.
        Assert.Equal((2, preset.SaveGameData.level, preset.SaveGameData.fishSelected), (save.currentMap, save.level, save.fishSelected));
        Assert.False(File.Exists(PrefsFile));
    }
}
