/*
 * Drives a whole app run past its first match and checks what the player meets next. EndFirstMatch
 * boots, forces a victory and waits for the end screen; the tests then press buttons or keys
 * through UiDriver and step the host so the input takes effect. Results are read from the active
 * scene, GameInfo and the save. The run is reached through static objects such as
 * BaseController.MainController, so every test disposes its run.
 */
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Input;
using Shoal.Scenes;
using Shoal.UI;

namespace CoralClash.Tests.App.Screens;

/// <summary>The end-of-match screen of an app run: a level counted at the end, then the next match straight or through home.</summary>
public sealed class EndGameFlowTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The two seconds after Victory give the
    /// end screen time to appear.
    /// </summary>
    private static AppRun EndFirstMatch()
    {
        var run = new AppRun(AppScenes.Boot);
        run.Host.RunFor(AppRun.BootSeconds);
        var game = BaseController.MainController!.Game!;
        game.Victory();
        run.Host.RunFor(2f);
        return run;
    }

    private static string Active(AppRun run) => SceneManager.Of(run.App.World).ActiveScene.Name;

    [Fact]
    public void A_finished_match_counts_a_level_and_Play_again_starts_the_next()
    {
        using var run = EndFirstMatch();
        var world = run.App.World;
        Assert.False(GameInfo.IsPlaying);
        Assert.Equal(1, BaseController.MainController!.LevelSceneManager!.CurrentLevel);
        var layer = world.FindObjectOfType<UiLayer>()!;
        Assert.Equal(EndGameController.ScreenName, layer.Name);
        Assert.Equal("btnAction", layer.Primary!.Name);

        // The back key does nothing on it: no pause, no reload.
        UiDriver.Of(world).Key(Key.Escape);
        // The key is only queued until a frame runs, so the check needs this step.
        run.Host.Step();
        Assert.NotNull(world.FindObjectOfType<UiLayer>());

        Assert.True(UiDriver.Of(world).Press("btnAction").Pressed);
        run.Host.RunFor(0.5f);
        Assert.Equal(GameScene.Name, Active(run));
        Assert.True(GameInfo.IsPlaying);
    }

    [Fact]
    public void The_end_screen_tutorial_caption_stands_clear_of_the_title_the_card_and_the_buttons()
    {
        using var run = EndFirstMatch();
        var world = run.App.World;
        var caption = world.FindObjectOfType<global::Tutorial.TutorialCaption>();
        Assert.NotNull(caption?.Shown);
        var pill = caption!.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var screen = world.FindObjectOfType<EndGameController>()!.GameObject.Transform;
        foreach (var name in new[] { "resultText", "Panel", "btnHome", "btnAction", "btnMap" })
        {
            // A name missing from the screen throws here instead of passing as clear.
            var other = Find(screen, name)!.GameObject.GetComponent<RectTransform>()!.WorldRect;
            // Two rectangles overlap only if they do so on both axes. The strict comparisons let
            // edges touch: a pill ending at x 100 is clear of a button starting at 100.
            bool overlaps = pill.X < other.X + other.Width && other.X < pill.X + pill.Width && pill.Y < other.Y + other.Height && other.Y < pill.Y + pill.Height;
            Assert.False(overlaps, "the caption covers " + name);
        }
    }

    /// <summary>
    /// Searches depth first from t itself and returns the first match, or null. Inactive objects
    /// are not skipped.
    /// </summary>
    private static Shoal.Core.Transform? Find(Shoal.Core.Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var c in t.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Home_shows_the_rank_and_gems_and_Play_starts_a_match()
    {
        using var run = EndFirstMatch();
        var world = run.App.World;
        Assert.True(UiDriver.Of(world).Press("btnHome").Pressed);
        // Home waits for its interstitial, then the home scene opens on the home screen.
        var end = world.FindObjectOfType<EndGameController>(includeInactive: true);
        // Waits at most 40 × 0.5 = 20 s and stops early once the end screen is hidden, destroyed
        // or was not found.
        for (int i = 0; i < 40 && end is { IsDestroyed: false, IsShown: true }; i++) run.Host.RunFor(0.5f);
        run.Host.RunFor(0.5f);
        Assert.Equal(AppScenes.Home, Active(run));
        // Single makes a second rank text on the home screen fail the test too.
        var rank = world.FindObjectsOfType<Text>().Single(t => t.Name == "rankText");
        Assert.Equal(DataManager.Instance.SaveGameData.level.ToString(System.Globalization.CultureInfo.InvariantCulture), rank.Value);
        Assert.Equal("btnPlay", world.FindObjectsOfType<UiLayer>().Single(l => l.Name == HomeController.ScreenName).Primary!.Name);

        // A first visit asks for a name first.
        Home.HomeRun.AnswerName(run);
        Assert.True(UiDriver.Of(world).Press("btnPlay").Pressed);
        run.Host.RunFor(0.5f);
        Assert.Equal(GameScene.Name, Active(run));
    }

    [Fact]
    public void The_app_has_one_frame_rate_display_on_its_top_canvas_over_the_match_and_the_screens()
    {
        using var run = EndFirstMatch();
        var world = run.App.World;
        // Inactive displays count as well, so a hidden duplicate would be found.
        var fps = Assert.Single(world.FindObjectsOfType<FPSDisplay>(includeInactive: true));
        Assert.Same(BaseController.MainController!.fpsDisplay, fps);
        Assert.Equal(FPSDisplay.TopCanvasName, fps.GameObject.Transform.Root.GameObject.Name);
    }
}
