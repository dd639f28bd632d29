using Controllers;
using CoralClash.Tests.App.Home;
using Puzzle;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.Storage;

namespace CoralClash.Tests.Lab;

public class AttractBackdropTests
{
    [Fact]
    public void Behind_the_home_screen_a_bot_match_plays_in_its_own_world_on_a_save_in_memory()
    {
        var view = new BackdropView();
        using var run = HomeRun.Start(prepare: () => GameSession.Current.World!.Services.Set(view));
        var world = run.App.World;
        int played = HomeRun.Save.gamePlayed;
        var levelStarts = run.Summary()["levelStarts"];
        var levelEnds = run.Summary()["levelEnds"];
        HomeRun.RunReal(run, 3f);

        var backdrop = world.FindObjectOfType<AttractBackdrop>();
        Assert.NotNull(backdrop);
        var match = backdrop!.Match!;
        Assert.NotSame(world, match.World);
        Assert.Same(match.World, view.World);
        Assert.IsType<MemoryPreferences>(match.Preferences);
        // The backdrop's match has run in its own session while the home screen's stayed current.
        Assert.Same(run.App.Session, GameSession.Current);
        Assert.InRange(match.World.Time.Time, 2.5f, 3.5f);
        int homeMap = DataManager.Instance.SaveGameData.currentMap;
        GameSession.MakeCurrent(match.Session);
        int matchMap = DataManager.Instance.SaveGameData.currentMap;
        bool playing = GameController.Instance is { Player: not null };
        GameSession.MakeCurrent(run.App.Session);
        Assert.Equal(homeMap, matchMap);
        Assert.True(playing);
        // The player's record and analytics are the home screen's alone.
        Assert.Equal(played, HomeRun.Save.gamePlayed);
        // (The home screen's own ad events go on reaching analytics; the match's levels never do.)
        Assert.Equal(levelStarts, run.Summary()["levelStarts"]);
        Assert.Equal(levelEnds, run.Summary()["levelEnds"]);
        // The still water is cleared so the match shows, under a darker dim.
        var canvas = HomeRun.Home(run).GameObject;
        Assert.Equal(AttractBackdrop.DimAlpha, canvas.Transform.Find("Dim")!.GameObject.GetComponent<Shoal.UI.Image>()!.Color.A, 3);

        // Choosing another map starts the backdrop's match over on it.
        int other = (homeMap + 1) % 3;
        HomeRun.Save.currentMap = other;
        run.Host.RunFrames(2);
        var next = backdrop.Match!;
        Assert.NotSame(match, next);
        Assert.Same(next.World, view.World);
        GameSession.MakeCurrent(next.Session);
        int nextMap = DataManager.Instance.SaveGameData.currentMap;
        GameSession.MakeCurrent(run.App.Session);
        Assert.Equal(other, nextMap);

        SceneManager.Of(world).LoadScene(GameScene.Name);
        run.Host.RunFrames(2);
        Assert.Null(view.World);
    }

    [Fact]
    public void With_reduced_motion_or_a_host_that_cannot_draw_it_the_home_keeps_its_still_backdrop()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            var world = GameSession.Current.World!;
            world.Services.Set(new BackdropView());
            world.Services.Set(new MotionPreference { Forced = true });
        });
        HomeRun.RunReal(run, 0.5f);
        Assert.Null(run.App.World.FindObjectOfType<AttractBackdrop>());
        Assert.Null(run.App.World.Services.Get<BackdropView>().World);

        using var headless = HomeRun.Start();
        Assert.Null(headless.App.World.FindObjectOfType<AttractBackdrop>());
    }
}
