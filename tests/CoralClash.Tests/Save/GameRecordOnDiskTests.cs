/*
 * Plays whole runs of GameApp over one temporary folder and checks what the game record on disk
 * holds during and after them. Launch creates and starts a headless app, Host drives its frames,
 * and StoredGameRecord reads the file without going through the running app. Comparing that file
 * with DataManager.Instance shows which changes are still only in memory. Runs in one test follow
 * each other, each app being disposed before the next launch.
 */
using System.Text.Json;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Save;

/// <summary>Whole runs of the app over one data folder: what the next launch finds of the game record.</summary>
public sealed class GameRecordOnDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "coralclash-runs-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        GameSession.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A launch of the program on the folder, opening a short match.</summary>
    private GameApp Launch()
    {
        var app = GameApp.Create(new GameAppSettings
        {
            DataDir = _folder, Headless = true, Scene = "Game", Seed = 1, WallClock = _clock, ConsoleLevel = LogLevel.Error,
        });
        // Set between Create and Start, so that the match is short enough to end well within the
        // limit in PlayToTheEnd.
        GameConfig.Instance.defaultRoundTime = 2;
        Assert.Null(app.Start());
        return app;
    }

    private static HeadlessHost Host(GameApp app) => new(app.World) { BeforeFrame = app.BeforeFrame };

    /// <summary>Plays until the match has ended; the process then stops without a pause or quit, as if killed.</summary>
    private static void PlayToTheEnd(GameApp app)
    {
        // RunFor ends early once the condition holds, or gives up after 10 seconds; the assertion
        // below tells a timeout from a finished match.
        Host(app).RunFor(10f, () => MatchStats.Of(app.World).Result != MatchStats.Playing);
        Assert.NotEqual(MatchStats.Playing, MatchStats.Of(app.World).Result);
    }

    private JsonElement StoredGameRecord()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, JsonFilePreferences.DefaultFileName)));
        // The record is JSON text inside a string, hence the second parse. Clone detaches the
        // element from its document, so callers have nothing to dispose.
        return JsonDocument.Parse(file.RootElement.GetProperty(DataManager.SaveGameDataKey).GetString()!).RootElement.Clone();
    }

    [Fact]
    public void Each_finished_match_is_stored_so_the_next_launch_counts_on_from_it()
    {
        using (var first = Launch()) PlayToTheEnd(first);
        Assert.Equal(1, StoredGameRecord().GetProperty("gamePlayed").GetInt32());

        using (var second = Launch())
        {
            // Read before any frame has run. Opening the match raises the count, so a later read
            // would already show 2.
            Assert.Equal(1, DataManager.Instance.SaveGameData.gamePlayed);
            PlayToTheEnd(second);
        }

        Assert.Equal(2, StoredGameRecord().GetProperty("gamePlayed").GetInt32());
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus lost")]
    [InlineData("quit")]
    public void Going_to_the_background_or_quitting_stores_the_record(string how)
    {
        using var app = Launch();
        // The match opens once the remote values are in (about 0.3 s).
        Host(app).RunFrames(40);
        Assert.Equal(1, DataManager.Instance.SaveGameData.gamePlayed);
        // The count is 1 in memory and still 0 on disk, so the 1 read at the end can only come
        // from the event raised below.
        Assert.Equal(0, StoredGameRecord().GetProperty("gamePlayed").GetInt32());

        switch (how)
        {
            case "pause": app.World.NotifyApplicationPause(true); break;
            case "focus lost": app.World.NotifyApplicationFocus(false); break;
            default: app.Quit(); break;
        }

        Assert.Equal(1, StoredGameRecord().GetProperty("gamePlayed").GetInt32());
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_left_alone_and_the_player_is_told_at_start_up()
    {
        // A directory with the preferences file's name makes reading fail while the path still
        // exists, which differs from a first launch and needs no file permissions.
        Directory.CreateDirectory(Path.Combine(_folder, JsonFilePreferences.DefaultFileName));

        using (var app = Launch())
        {
            var toast = TamoCommon.UI.goToastNoVideo;
            Assert.True(toast.IsActive);
            Assert.Equal(GameApp.UnreadableSaveToast, toast.Text);
            Assert.True(((JsonFilePreferences)app.Preferences).IsReadOnly);
            // Finishing a match and quitting both store the record in a normal run, so this tries
            // both against the read-only store.
            PlayToTheEnd(app);
            app.Quit();
        }

        Assert.True(Directory.Exists(Path.Combine(_folder, JsonFilePreferences.DefaultFileName)));
        // GetFiles lists files and not directories, so this shows that neither a new save nor a
        // damaged copy was written beside the blocked path.
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json*"));
    }

    [Fact]
    public void A_readable_save_shows_no_toast()
    {
        using var app = Launch();
        Assert.False(TamoCommon.UI.goToastNoVideo.IsActive);
    }
}
