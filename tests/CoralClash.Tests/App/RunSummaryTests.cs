/*
 * Runs the composed game for a set number of frames and reads the summary it would end with. One
 * group of tests provokes a single kind of trouble and checks which of the three error figures it
 * raises. The others start a match, on intact or deliberately damaged assets, and check the field
 * order, the figures and whether the AI fish have a behaviour tree runner. Frames are stepped by
 * hand, so the amount of play is the same on every run.
 */
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.AI;
using Shoal.AI;
using Shoal.Core;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.App;

/// <summary>The end-of-run summary of the composed game: its error figures and the order of its fields.</summary>
public sealed class RunSummaryTests
{
    /// <summary>
    /// Throws on every Update, so the number of errors equals the number of frames stepped.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    // Every exception a callback throws is also logged at error level, so it counts once in each figure.
    [Theory]
    [InlineData("warning", 0, 0, 0)]
    [InlineData("error line", 0, 1, 0)]
    [InlineData("thrown callback", 1, 1, 0)]
    [InlineData("crash report", 0, 1, 1)]
    public void Errors_count_thrown_callbacks_and_logged_errors_count_every_error_line(string what, int errors, int logged, int crashes)
    {
        using var run = new AppRun();
        switch (what)
        {
            case "warning": run.App.Log.Warn("Test", "a warning"); break;
            case "error line": run.App.Log.Error("Test", "an error"); break;
            case "thrown callback": run.App.World.CreateObject("thrower").AddComponent(new Thrower()); break;
            // The exception is recorded, not thrown from a callback: it raises the logged errors
            // and the crash reports but leaves the thrown count at 0.
            default: CrashReports.RecordNonFatal(new InvalidOperationException("caught and carried on")); break;
        }
        // Exactly one frame: a second would make the thrower throw again and turn its expected 1
        // into 2.
        run.Host.Step();
        // A second look sees the same figures: filling the summary counts nothing itself.
        run.Summary();
        var summary = run.Summary();

        Assert.Equal(errors, summary["errors"]);
        Assert.Equal(logged, summary["loggedErrors"]);
        Assert.Equal(crashes, summary["crashReports"]);
    }

    [Fact]
    public void A_match_summary_opens_with_errors_and_ends_with_the_logged_errors_and_crash_reports()
    {
        using var run = new AppRun(GameScene.Name);
        for (int i = 0; i < 120; i++) run.Host.Step();

        // The comparison is by position as well as by name, so a field added, dropped or moved has
        // to be changed here too.
        Assert.Equal(
            new[]
            {
                "errors", "remoteFetch", "remoteValues", "fetchDoneSeconds", "eventsLogged", "levelStarts", "levelEnds", "session", "activeDay",
                "matches", "fishSpawned", "kills", "aiKills", "bossesSpawned", "algaeEaten", "playerKills",
                "playerScore", "playerLevel", "result",
                "victories", "gameovers", "qualified", "eliminated", "rounds", "bestRound", "revivesOffered", "revivesTaken",
                "revivesDeclined", "reviveTimeouts", "reviveAdsFailed", "skillRevives", "survivalRound", "totalScore", "highestScore",
                "skillsTriggered", "projectilesFired", "projectileKills", "snowSlows", "transformations",
                "loggedErrors", "crashReports",
            },
            run.Summary().Keys);
    }

    [Fact]
    public void On_the_shipped_assets_a_match_logs_no_error_and_its_rivals_run_their_tree()
    {
        // The empty dictionary replaces no asset, so the match runs on the files as shipped.
        using var run = new AppRun(GameScene.Name, assetOverrides: new Dictionary<string, string>());
        for (int i = 0; i < 5 * 60; i++) run.Host.Step();
        var summary = run.Summary();

        Assert.Equal(0, summary["errors"]);
        Assert.Equal(0, summary["loggedErrors"]);
        var rivals = GameController.Instance!.Fishes.Where(f => f.isAI).ToList();
        // Assert.All passes on an empty list, so the rivals must first be shown to exist.
        Assert.NotEmpty(rivals);
        Assert.All(rivals, f => Assert.NotNull(f.GetComponent<BehaviorTreeRunner>()));
    }

    // The game carries on without a damaged asset (brainless rivals, the built-in configuration), so nothing throws.
    [Theory]
    [InlineData(FishTrees.DefaultTree + ".json")]
    [InlineData("GameConfig.json")]
    public void A_damaged_asset_is_a_logged_error_of_the_run_though_nothing_throws(string file)
    {
        // The replacement text breaks off after a key, so it cannot be parsed as JSON whichever
        // file it stands in for.
        using var run = new AppRun(GameScene.Name, assetOverrides: new Dictionary<string, string> { [file] = "{ \"root\": " });
        for (int i = 0; i < 5 * 60; i++) run.Host.Step();
        var summary = run.Summary();

        Assert.Equal(0, summary["errors"]);
        // The exact number of lines is left open; what matters is that the damage is logged while
        // the thrown count stays 0.
        Assert.True((int)summary["loggedErrors"] > 0);
        var game = GameController.Instance!;
        Assert.True(game.IsPlaying);
        // A damaged configuration is done here, since it says nothing about the trees. With a
        // damaged tree, the rivals must still spawn but carry no runner.
        if (!file.StartsWith(FishTrees.DefaultTree, StringComparison.Ordinal)) return;
        var rivals = game.Fishes.Where(f => f.isAI).ToList();
        Assert.NotEmpty(rivals);
        Assert.All(rivals, f => Assert.Null(f.GetComponent<BehaviorTreeRunner>()));
    }
}
