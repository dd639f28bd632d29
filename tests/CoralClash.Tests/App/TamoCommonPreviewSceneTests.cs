/*
 * Loads the preview scene and follows it over simulated time: time scale 0 and the toast at first,
 * the popup later, then time scale 1 and no popup once another scene is loaded.
 */
using Controllers;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Shoal.Core;
using Shoal.Scenes;
using TamoToolKit;

namespace CoralClash.Tests.App;

public class TamoCommonPreviewSceneTests : ToolkitState
{
    [Fact]
    public void The_preview_pauses_the_game_plays_the_toast_then_the_popup_and_lets_the_game_run_again_when_left()
    {
        var world = new World();
        TamoCommon.CreateObject(world);
        GameScenes.RegisterAll(world, GameHud.Builder);
        var scenes = SceneManager.Of(world);
        scenes.LoadScene(TamoCommonPreviewScene.Name);

        world.Step(1f / 60f);
        Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
        Assert.Equal(0f, world.Time.TimeScale);
        // 240 steps of 1/60 s make 4 s. World time is stopped, so toast and popup have to advance
        // on unscaled time.
        for (int i = 0; i < 4 * 60; i++) world.Step(1f / 60f);
        Assert.True(TamoCommon.UI.PopupLoading.IsShowing);
        Assert.True(TamoCommon.UI.PopupLoading.IsIconAdsShown);
        Assert.False(TamoCommon.UI.goToastNoVideo.IsActive);

        scenes.LoadScene(GameScenes.UiShowcaseName);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(TamoCommon.UI.PopupLoading.IsShowing);
        Assert.Equal(0, world.ErrorCount);
    }
}
