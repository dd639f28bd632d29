using Controllers;
using CoralClash.Sdks.MaxSdk;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Shoal.Core;
using Shoal.Scenes;

namespace CoralClash.Tests.Sdks;

public class AdLabSceneTests : ToolkitState
{
    [Fact]
    public void The_lab_pauses_the_game_takes_turns_with_the_two_formats_and_lets_the_game_run_again_when_left()
    {
        var world = new World();
        GameScenes.RegisterAll(world, GameHud.Builder);
        var scenes = SceneManager.Of(world);
        scenes.LoadScene(AdLabScene.Name);
        var shown = new List<AdFormat>();
        bool wasShowing = false;

        for (int i = 0; i < 60 * 60; i++)
        {
            world.Step(1f / 60f);
            var ad = SimulatedAdNetwork.Of(world).Placeholder;
            if (ad.IsShowing && !wasShowing) shown.Add(ad.Format);
            wasShowing = ad.IsShowing;
        }

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Rewarded }, shown.Take(4));
        Assert.True(SimulatedAdNetwork.Of(world).Counts.Rewards >= 2);
        scenes.LoadScene(GameScenes.UiShowcaseName);
        world.Step(1f / 60f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Null(SimulatedAdNetwork.Of(world).Viewer);
        Assert.Equal(0, world.ErrorCount);
    }
}
