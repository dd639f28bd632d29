/*
 * Boots the whole game headless and follows a start through the tutorial scene, the practice and
 * the first match. Boot prepares the save and the age popup settings before the app starts; the
 * tests then advance simulated time with run.Host.RunFor, often until a condition holds, and read
 * the scene, the scene trail and the run's summary. Save and config are reached through static
 * instances, so they are set from beforeStart, ahead of the scenes that depend on them.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Scenes;
using TamoToolKit;

namespace CoralClash.Tests.App.Tutorial;

/// <summary>The tutorial scene's routing and the practice, through the whole app from boot, headless.</summary>
public sealed class PracticeTests
{
    private static AppRun Boot(bool firstPlaying = true, bool agePopup = false, bool confirmAge = false, bool multiSession = false, bool bot = false) =>
        new(AppScenes.Boot, bot: bot, leavePractice: false, adNetworks: false, beforeStart: app =>
        {
            if (bot) app.StartBot();
            var data = DataManager.Instance;
            data.UserData.IsFirstPlaying = firstPlaying;
            data.SaveGameData.confirmAge = confirmAge;
            // The popup flags are written when the fetch reports done, not straight away, so that
            // fetched values cannot replace them afterwards.
            TamoFirebase.Instance!.WhenFetchDone(() =>
            {
                GameConfig.Instance.enableAgePopup = agePopup;
                GameConfig.Instance.showAgePopupMultiSession = multiSession;
            });
        });

    private static SceneTutorial? Scene(AppRun run) => run.App.World.FindObjectOfType<SceneTutorial>();

    /// <summary>
    /// Gives up after 5 s without failing, so a start that never gets there shows up in the
    /// caller's next use of the scene. The ?. keeps the condition false while no tutorial scene
    /// exists yet.
    /// </summary>
    private static void UntilPractice(AppRun run) => run.Host.RunFor(5f, () => Scene(run)?.Player != null);

    /// <summary>
    /// A first play ignores an earlier confirmation: with the popup enabled it asks in both rows. A
    /// later start asks if the age is unconfirmed, or if it is confirmed but the every-session flag
    /// is on; a confirmed age without that flag goes straight home.
    /// </summary>
    [Theory]
    // first play, age popup, age confirmed, asked every session → the scene that opens, whether the age was asked
    [InlineData(true, false, false, false, "practice", false)]
    [InlineData(true, true, false, false, "practice", true)]
    [InlineData(true, true, true, false, "practice", true)]
    [InlineData(false, false, false, false, AppScenes.Home, false)]
    [InlineData(false, true, false, false, AppScenes.Home, true)]
    [InlineData(false, true, true, false, AppScenes.Home, false)]
    [InlineData(false, true, true, true, AppScenes.Home, true)]
    public void The_tutorial_scene_routes_a_first_play_to_the_practice_and_a_later_start_home(
        bool firstPlaying, bool agePopup, bool confirmAge, bool multiSession, string expected, bool asked)
    {
        using var run = Boot(firstPlaying, agePopup, confirmAge, multiSession);
        run.Host.RunFor(3f);
        var trail = run.App.World.Services.Get<SceneTrail>();
        // The flag is already cleared in the save by now, even for a first play, while the summary
        // below still reports how this run began.
        Assert.False(DataManager.Instance.UserData.IsFirstPlaying);
        // Closed popups count too, hence includeInactive; when none is found the ?? makes the
        // count 0.
        Assert.Equal(asked ? 1 : 0, run.App.World.FindObjectOfType<Controllers.Popup.PopupAskAge>(includeInactive: true)?.TimesShown ?? 0);
        if (expected == "practice")
        {
            // The practice holds the game scene at 90% until it is left.
            Assert.Equal(AppScenes.Tutorial, trail.Scenes[^1]);
            var scene = Scene(run)!;
            Assert.NotNull(scene.Player);
            Assert.Equal(GameScene.Name, scene.AsyncLoad!.SceneName);
            Assert.True(GameInfo.IsTutorial);
            Assert.Equal(true, run.Summary()[global::Tutorial.TutorialFigures.FirstPlayName]);
        }
        else
        {
            Assert.Equal(new[] { AppScenes.Boot, AppScenes.Loading, AppScenes.Tutorial, AppScenes.Home }, trail.Scenes);
            Assert.Equal(false, run.Summary()[global::Tutorial.TutorialFigures.FirstPlayName]);
        }
    }

    [Fact]
    public void The_overlay_cannot_leave_before_the_game_scene_is_90_percent_loaded()
    {
        using var run = Boot();
        // The boot makes loads take one frame; a slower one shows the hold.
        run.Host.RunFor(5f, () => run.App.World.ActiveScene.Name == AppScenes.Loading);
        // Set while the loading scene is active, before the tutorial scene begins its own load, so
        // that this load takes 30 frames.
        SceneManager.Of(run.App.World).LoadingFrames = 30;
        run.Host.RunFor(5f, () => Scene(run)?.AsyncLoad != null);
        var scene = Scene(run)!;
        bool sawBelow = false;
        // The held load does not finish by itself, so the 120 steps end the loop, well past the 30
        // loading frames.
        for (int i = 0; i < 120 && !scene.AsyncLoad!.IsDone; i++)
        {
            // The 1e-4 keeps a progress that rounding leaves just under LeaveProgress from
            // counting as below.
            bool below = scene.AsyncLoad.Progress < SceneTutorial.LeaveProgress - 1e-4f;
            sawBelow |= below;
            if (below)
            {
                Assert.False(scene.btnOverlay!.Interactable);
                scene.Leave();
                Assert.False(scene.AsyncLoad.AllowSceneActivation);
            }
            run.Host.Step();
        }
        // Without a frame below the limit, the checks inside the loop would not have run at all.
        Assert.True(sawBelow);
        Assert.True(scene.btnOverlay!.Interactable);
    }

    [Fact]
    public void Each_practice_kill_clears_the_heads_and_resets_both_fish_3_s_later_and_leaving_cancels_a_pending_reset()
    {
        using var run = Boot();
        UntilPractice(run);
        var scene = Scene(run)!;
        var start = scene.playerPos!.Position;

        // The player's fish swims into the target within about 2 s.
        run.Host.RunFor(2.5f, () => scene.Kills == 1);
        Assert.Equal(1, scene.Kills);
        Assert.False(scene.Enemy!.IsAlive);
        Assert.Equal(0, scene.Player!.sword?.HeadCount ?? 0);
        Assert.True(scene.ResetPending);
        // Until the reset the player's fish waits by its catch, in the practice's view.
        var caught = scene.Player.Transform.Position;
        // Still dead at 2.9 s and alive again at 3.1 s brackets the 3 s reset. The wait above
        // stops at the kill, so the count starts there.
        run.Host.RunFor(2.9f);
        Assert.False(scene.Enemy.IsAlive);
        Assert.True(System.Numerics.Vector3.Distance(caught, scene.Player.Transform.Position) < 0.3f);
        run.Host.RunFor(0.2f);
        Assert.True(scene.Enemy.IsAlive);
        Assert.InRange(scene.Player.Transform.Position.X, start.X, start.X + 1.1f);

        run.Host.RunFor(2.5f, () => scene.Kills == 2);
        Assert.Equal(2, scene.Kills);
        run.Host.RunFor(3.2f);
        Assert.True(scene.Enemy.IsAlive);

        run.Host.RunFor(2.5f, () => scene.Kills == 3);
        Assert.True(scene.ResetPending);
        scene.Leave();
        Assert.False(scene.ResetPending);
        run.Host.RunFor(1f);
        Assert.Equal(GameScene.Name, SceneManager.Of(run.App.World).ActiveScene.Name);
        Assert.Equal(3, run.Summary()[global::Tutorial.TutorialFigures.PracticeKillsName]);
    }

    [Fact]
    public void Leaving_opens_the_first_match_as_tutorial_0_whose_round_waits_until_the_tutorial_ends()
    {
        using var run = Boot(bot: true);
        run.Host.RunFor(10f, () => BaseController.MainController?.Game?.Player != null);
        var game = BaseController.MainController!.Game!;
        Assert.Equal(999999f, game.RoundTime, 0);
        Assert.NotNull(game.Player);
        var keys = System.Text.Json.JsonSerializer.Serialize(DataManager.Instance.SaveGameData.tutorialComplete);
        // The id is stored while the tutorial is still running, as the round time above shows.
        Assert.Equal("[0]", keys);

        // The bot takes the stick and rushes as the hand asks; the tutorial then ends in a normal round.
        run.Host.RunFor(20f, () => game.RoundTime < 1000f);
        Assert.True(game.RoundTime < 1000f);
        var summary = run.Summary();
        Assert.Equal(2, summary[global::Tutorial.TutorialFigures.StepsName]);
        Assert.Equal(new[] { 0 }, (int[])summary[global::Tutorial.TutorialFigures.CompletedName]);
    }

    [Fact]
    public void A_tutorial_match_whose_tutorial_is_already_complete_is_a_normal_match()
    {
        // Id 0 in the save is the state the first match leaves behind as soon as it opens, so here
        // the tutorial counts as done and no step runs.
        using var run = new AppRun(AppScenes.Boot, adNetworks: false, beforeStart: _ => DataManager.Instance.SaveGameData.tutorialComplete.Add(0));
        run.Host.RunFor(5f, () => BaseController.MainController?.Game?.Player != null);
        var game = BaseController.MainController!.Game!;
        Assert.NotNull(game.Player);
        Assert.True(game.RoundTime < 1000f);
        Assert.Equal(0, (int)run.Summary()[global::Tutorial.TutorialFigures.StepsName]);
    }
}
