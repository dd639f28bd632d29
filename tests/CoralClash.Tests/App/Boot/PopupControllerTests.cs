using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Diagnostics;

namespace CoralClash.Tests.App.Boot;

/// <summary>The popup holder's slots until their popups are built, its queue, and the debug log overlay.</summary>
public sealed class PopupControllerTests
{
    private static PopupController Make(MatchHarness h)
    {
        var popups = PopupController.Create(h.World, h.World.CreateObject("Holder").Transform);
        h.Step();
        return popups;
    }

    [Theory]
    [InlineData("PopupUnlocked", 0.05f, false, 1)]
    [InlineData("PopupChangeName", 0.05f, false, 1)]
    [InlineData("PopupAskAge", 0.05f, false, 1)]
    [InlineData("PopupUpdateNewVersion", 0.05f, false, 1)]
    [InlineData("PopupLoading", 9.5f, true, 0)]
    [InlineData("PopupLoading", 10.5f, false, 1)]
    [InlineData("PopupNoInternet", 30f, true, 0)]
    [InlineData("PopupPause", 0f, false, 1)]
    [InlineData("PopupSmallFish", 0f, false, 1)]
    public void Each_slot_closes_as_its_popup_would(string slot, float after, bool stillShown, int callbacks)
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        var seam = popups.GetComponentsInChildrenOf(slot);
        int hidden = 0;
        seam.Show(() => hidden++);
        h.RunFor(after);
        Assert.Equal(stillShown, seam.IsShown);
        Assert.Equal(callbacks, hidden);
    }

    [Fact]
    public void The_no_internet_popup_asked_every_frame_shows_once_and_says_so_once()
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        for (int i = 0; i < 50; i++) popups.ShowNoInternet();
        Assert.True(GameInfo.IsPopupNoInternetShow);
        Assert.Equal(1, h.Log.Entries.Count(e => e.Message.Contains("PopupNoInternet shown", StringComparison.Ordinal)));
        popups.HideAll();
        Assert.False(GameInfo.IsPopupNoInternetShow);
    }

    [Fact]
    public void The_queue_shows_its_popups_one_after_another_then_runs_the_final_action()
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        bool done = false;
        popups.FinalAction = () => done = true;
        popups.PopupQueue.Enqueue(popups.PopupUnlocked!);
        popups.PopupQueue.Enqueue(popups.PopupChangeName!);
        popups.ProcessNext();
        Assert.True(popups.PopupUnlocked!.IsShown);
        h.Step();
        Assert.True(popups.PopupChangeName!.IsShown);
        Assert.False(done);
        h.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void The_debug_overlay_keeps_the_last_40_lines_and_F3_toggles_it()
    {
        using var h = new MatchHarness();
        var overlay = h.World.CreateObject("IngameDebugLog").AddComponent(new DebugLogOverlay());
        for (int i = 0; i < 45; i++) overlay.Write(LogLevel.Info, "Test", "line " + i);
        overlay.Write(LogLevel.Debug, "Test", "not kept");
        Assert.Equal(DebugLogOverlay.MaxLines, overlay.Lines.Count());
        Assert.Equal("[Test] line 5", overlay.Lines.First());
        Assert.False(overlay.IsVisible);
        overlay.Toggle();
        Assert.True(overlay.IsVisible);
    }
}

internal static class PopupControllerTestExtensions
{
    public static PopupSeam GetComponentsInChildrenOf(this PopupController popups, string name) =>
        popups.GameObject.GetComponentsInChildren<PopupSeam>(includeInactive: true).Single(s => s.Name == name);
}
