/*
 * Starts the whole app in the Boot scene, advances it with Host.RunFor and then examines the scene
 * trail, the world and the run's summary. Player data, configuration and game flags are reached
 * through statics, so a case's values must be set through beforeStart, ahead of the first scene.
 * The cases cover the route to the game or home, a second load of Boot, and a long run played by
 * the bot.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Scenes;

namespace CoralClash.Tests.App.Boot;

/// <summary>The whole start-up from Boot, headless: scenes in order, the persistent objects made once, the routing.</summary>
public sealed class BootFlowTests
{
    /// <summary>
    /// The player flags are written at once so that they are in place when the scenes start, while
    /// the popup switch has to wait for the fetch, whose values would overwrite it.
    /// </summary>
    private static void Prepare(GameApp app, bool firstPlaying, bool agePopup, bool confirmAge)
    {
        var data = DataManager.Instance;
        data.UserData.IsFirstPlaying = firstPlaying;
        data.SaveGameData.confirmAge = confirmAge;
        // The remote values (here the asset's own, as defaults) reach the configuration when the fetch ends; the
        // case's switch goes in after them.
        TamoToolKit.TamoFirebase.Instance!.WhenFetchDone(() => GameConfig.Instance.enableAgePopup = agePopup);
    }

    [Theory]
    [InlineData(true, true, false, GameScene.Name, true)]
    [InlineData(true, false, false, GameScene.Name, false)]
    [InlineData(false, true, false, AppScenes.Home, true)]
    [InlineData(false, true, true, AppScenes.Home, false)]
    [InlineData(false, false, false, AppScenes.Home, false)]
    public void Start_up_goes_boot_loading_tutorial_then_game_on_a_first_play_else_home(
        bool firstPlaying, bool agePopup, bool confirmAge, string expected, bool ageAsked)
    {
        // Without ad networks the loading screen has no start-up ad to wait for, which the
        // "direct" exit and the boot limit of 1.5 seconds below depend on.
        using var run = new AppRun(AppScenes.Boot, beforeStart: app => Prepare(app, firstPlaying, agePopup, confirmAge), adNetworks: false);
        run.Host.RunFor(3f);

        var trail = run.App.World.Services.Get<SceneTrail>();
        // Only the first four scenes are compared. Tutorial is passed through in every case, also
        // when it is not a first play, and the fourth scene is where the routes part.
        Assert.Equal(new[] { AppScenes.Boot, AppScenes.Loading, AppScenes.Tutorial, expected }, trail.Scenes.Take(4));
        Assert.False(DataManager.Instance.UserData.IsFirstPlaying);
        Assert.False(GameInfo.IsTutorial);
        var askAge = run.App.World.FindObjectOfType<Controllers.Popup.PopupAskAge>(includeInactive: true);
        // A popup that is not in the world counts as shown zero times. With the switch on and the
        // age already confirmed, the fourth case expects zero as well.
        Assert.Equal(ageAsked ? 1 : 0, askAge?.TimesShown ?? 0);
        Assert.False(askAge?.IsShown ?? false);
        Assert.Equal("direct", run.Summary()[LoadingController.LoadingExitName]);
        // A boot time that was never recorded becomes -1, which falls outside the range and fails.
        Assert.InRange(trail.BootSeconds ?? -1, 0.01, 1.5);
    }

    [Fact]
    public void A_first_launch_grants_the_shipped_gift_once_and_a_second_boot_makes_no_second_app()
    {
        using var run = new AppRun(AppScenes.Boot);
        run.Host.RunFor(AppRun.BootSeconds);
        var user = DataManager.Instance.UserData;
        Assert.Equal(GameConfig.Instance.gemGiftFirstOpen, user.Gem);
        Assert.False(user.IsFirstOpen);

        // Boot is loaded again in the same world, so a persistent object made without a check
        // would now be there twice.
        SceneManager.Of(run.App.World).LoadScene(AppScenes.Boot);
        run.Host.RunFor(AppRun.BootSeconds);

        var world = run.App.World;
        Assert.Single(world.FindObjectsOfType<MainController>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<LevelSceneManager>(includeInactive: true));
        Assert.Single(world.FindObjectsOfType<FadeController>(includeInactive: true));
        // The balance still equals one gift, so the second boot added nothing.
        Assert.Equal(GameConfig.Instance.gemGiftFirstOpen, user.Gem);
        Assert.NotNull(BaseController.MainController!.adsController);
    }

    [Fact]
    public void The_bot_plays_match_after_match_from_boot_and_every_end_counts_a_level()
    {
        using var run = new AppRun(AppScenes.Boot, seed: 2);
        run.App.StartBot();
        run.Host.RunFor(300f);

        var summary = run.Summary();
        Assert.Equal(0, summary["errors"]);
        Assert.Equal(0, summary["botStuck"]);
        var scenes = (string[])summary[GameApp.ScenesName];
        int games = scenes.Count(s => s == GameScene.Name);
        Assert.True(games >= 3, string.Join(",", scenes));
        // Each level completed sent the bot on into another match (through home or straight).
        Assert.InRange((int)summary[GameApp.LevelsCompletedName], games - 1, games);
        // The gift, less what the bot spent in the shop.
        Assert.Equal(GameConfig.Instance.gemGiftFirstOpen, (int)summary[GameApp.GemsName] + Convert.ToInt32(summary["gemsSpent"]));
    }
}
