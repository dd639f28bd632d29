/*
 * Records a headless bot match to a file, plays the file back in a fresh game and checks that both
 * runs reach the same states. Record and Replay each build a game, attach a headless host, start,
 * run, quit and reset the shared session, so one must finish before the other begins. The replay
 * compares itself with the samples in the file and reports the first difference as text. Other
 * tests cover refused files and the JSON round trip.
 */
using Controllers;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;

namespace CoralClash.Tests.Lab;

public class ReplayTests
{
    private const int Seconds = 40;

    /// <summary>A bot match of the bare game scene, recorded into a file; the recording read back.</summary>
    private static ReplayFile Record(string folder, int seed)
    {
        string path = Path.Combine(folder, "match.replay");
        try
        {
            // The app is disposed at the end of the try block, before the finally block resets the
            // session.
            using var app = GameApp.Create(new GameAppSettings
            {
                DataDir = folder, Seed = seed, Headless = true, Bot = true, Scene = GameScene.Name, LogToFile = false,
                ConsoleLevel = LogLevel.Error, RecordTo = new[] { path },
                WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
            });
            // The host gets the same manual clock object as the app, so the date does not depend
            // on the machine's clock.
            var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = (ManualWallClock)app.Settings.WallClock };
            Assert.Null(app.Start());
            host.RunFor(Seconds);
            app.Quit();
        }
        finally
        {
            GameSession.Reset();
        }
        // Reading waits until the app has quit and been disposed, so the whole recording is there
        // to read.
        var file = ReplayFile.TryRead(path, out var problem);
        Assert.True(file != null, problem);
        return file!;
    }

    /// <summary>Plays <paramref name="file"/> again headless; the check's outcome and its first difference.</summary>
    private static (bool Matches, string? Divergence, Dictionary<string, object> Summary) Replay(string folder, ReplayFile file)
    {
        try
        {
            var settings = GameAppSettings.ForReplay(file, folder, dataDirGiven: false, headless: true);
            // ForReplay works out the seed, scene, bot, records and clock from the file. They are
            // copied one by one so that logging can be turned down, and a setting that replays
            // come to depend on has to be copied here too.
            using var app = GameApp.Create(new GameAppSettings
            {
                DataDir = settings.DataDir, Seed = settings.Seed, Headless = true, Bot = settings.Bot, Scene = settings.Scene, LogToFile = false,
                ConsoleLevel = LogLevel.Error, Replay = file, StartingRecords = settings.StartingRecords, WallClock = settings.WallClock,
            });
            var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = (ManualWallClock)app.Settings.WallClock };
            Assert.Null(app.Start());
            // The run is measured in recorded frames and not in seconds, so that it ends where the
            // recording did.
            host.RunFrames((int)file.Frames);
            app.Quit();
            var player = app.World.Services.Get<ReplayPlayer>();
            var summary = new Dictionary<string, object>();
            app.FillSummary(summary);
            return (player.Matches, player.Divergence, summary);
        }
        finally
        {
            GameSession.Reset();
        }
    }

    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "coralclash-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void A_recorded_bot_match_replays_to_the_same_state_every_second()
    {
        string folder = Folder();
        try
        {
            var file = Record(folder, seed: 3);
            // Fifty steps a second make 2000 in 40 seconds; the range allows up to 60 fewer, so
            // 1940 to 2000.
            Assert.InRange(file.Steps, Seconds * 50 - 60, Seconds * 50);
            Assert.InRange(file.Samples.Count, Seconds - 2, Seconds + 1);
            Assert.NotEmpty(file.Inputs);
            // Only changes are kept: fewer entries than steps.
            Assert.True(file.Inputs.Count < file.Steps);
            var (matches, divergence, summary) = Replay(folder, file);
            Assert.Null(divergence);
            Assert.True(matches);
            Assert.Equal(true, summary[ReplayPlayer.MatchesName]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_changed_input_is_caught_at_the_next_second_with_what_differed()
    {
        string folder = Folder();
        try
        {
            var file = Record(folder, seed: 3);
            // Mirror the stick for a second from step 250 (second 5): the player swims elsewhere.
            for (int i = 0; i < file.Inputs.Count; i++)
            {
                var input = file.Inputs[i];
                // Steps 250 to 299 are second 5 at 50 steps a second. Only the inputs in memory
                // change; the samples stay as recorded, so the replay should drift away from them.
                if (input.Step is >= 250 and < 300) file.Inputs[i] = input with { X = -input.X, Y = -input.Y };
            }
            var (matches, divergence, summary) = Replay(folder, file);
            Assert.False(matches);
            Assert.Equal(false, summary[ReplayPlayer.MatchesName]);
            Assert.NotNull(divergence);
            // Samples come once a second, so the change shows at second 5 or at the next sample.
            Assert.Matches(@"^at second (5|6): ", divergence);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("{\"Version\":\"9.9 (99)\",\"Seed\":1}", "was recorded by game version 9.9 (99); this is version ")]
    [InlineData("{\"Seed\":", "is not a replay")]
    [InlineData("null", "is not a replay")]
    public void A_file_of_another_version_or_no_replay_at_all_is_refused_with_a_line_saying_so(string text, string expected)
    {
        Assert.Null(ReplayFile.TryParse(text, "x.replay", out var problem));
        Assert.StartsWith("x.replay ", problem);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var file = new ReplayFile { Seed = -4, Map = 2, Bot = true, Frames = 600, Steps = 450 };
        file.Inputs.Add(new ReplayInput(0, 0f, 0f, false));
        // A float with all its digits shows whether the JSON keeps the exact value, as the lists
        // are compared without tolerance.
        file.Inputs.Add(new ReplayInput(17, 0.70710677f, -0.70710677f, true));
        file.Samples.Add(new ReplaySample(0, "00ff00ff00ff00ff", 6, 0, 0, 1.1f, -2.2f));
        file.Ends.Add(new ReplayEnd(440, "Victory", 130, new[] { "fish/3/head" }));
        file.Records["SaveGameData"] = "{\"fishSelected\":3}";
        var back = ReplayFile.TryParse(file.ToJson(), "x", out var problem);
        Assert.True(back != null, problem);
        Assert.Equal((-4, 2, true, 600L, 450L), (back!.Seed, back.Map, back.Bot, back.Frames, back.Steps));
        Assert.Equal(file.Inputs, back.Inputs);
        Assert.Equal(file.Samples, back.Samples);
        Assert.Equal(file.Ends[0].Killed, back.Ends[0].Killed);
        Assert.Equal(file.Records, back.Records);
    }
}
