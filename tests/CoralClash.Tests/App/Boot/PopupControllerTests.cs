/*
 * Runs the popup holder and the debug log overlay inside a match harness, with time advanced only
 * by the harness. Each popup test builds the holder through Make, opens popups directly or through
 * the queue, runs the clock, then reads the shown state and the callback counts. The overlay test
 * needs no holder and writes its lines straight to the component.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Diagnostics;

namespace CoralClash.Tests.App.Boot;

/// <summary>The popup holder's popups, its queue, and the debug log overlay.</summary>
public sealed class PopupControllerTests
{
    private static PopupController Make(MatchHarness h)
    {
        var popups = PopupController.Create(h.World, h.World.CreateObject("Holder").Transform);
        // One step runs before the holder is handed out, so each test starts from popups that have
        // lived through a frame.
        h.Step();
        return popups;
    }

    /// <summary>
    /// The two loading rows bracket its self-closing time: still open at 9.5 s with no callback,
    /// closed at 10.5 s with one. The other rows must stay open with the callback unused.
    /// </summary>
    [Theory]
    [InlineData("PopupChangeName", 5f, true, 0)]
    [InlineData("PopupUpdateNewVersion", 5f, true, 0)]
    [InlineData("PopupLoading", 9.5f, true, 0)]
    [InlineData("PopupLoading", 10.5f, false, 1)]
    [InlineData("PopupNoInternet", 30f, true, 0)]
    [InlineData("PopupPause", 5f, true, 0)]
    public void Each_popup_stays_until_it_is_answered_and_the_loading_popup_closes_by_itself(string name, float after, bool stillShown, int callbacks)
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        var popup = popups.All().Single(p => p.Name == name);
        int hidden = 0;
        popup.HideCallback = () => hidden++;
        popup.Show();
        h.RunFor(after);
        Assert.Equal(stillShown, popup.IsShown);
        Assert.Equal(callbacks, hidden);
    }

    [Fact]
    public void The_age_slot_closes_on_the_next_frame()
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        int hidden = 0;
        // The callback goes in through Show here, and 0.05 s covers only a few frames, so a popup
        // waiting for an answer would fail.
        popups.PopupAskAge!.Show(() => hidden++);
        h.RunFor(0.05f);
        Assert.False(popups.PopupAskAge.IsShown);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void The_no_internet_popup_asked_every_frame_shows_once_and_says_so_once()
    {
        using var h = new MatchHarness();
        var popups = Make(h);
        // Fifty calls without a step between them must leave a single log entry, so repeated
        // requests while the popup is up are absorbed.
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
        var pause = popups.PopupPause!;
        popups.PopupQueue.Enqueue(pause);
        // The same popup is queued twice, so TimesShown tells the first showing from the second.
        popups.PopupQueue.Enqueue(pause);
        popups.ProcessNext();
        Assert.Equal(1, pause.TimesShown);
        pause.Hide();
        // The next entry comes after the delay, and 0.6 s leaves a margin over the 0.5 s asked
        // for. The second time round the queue is empty, so the same call leads to FinalAction
        // instead.
        pause.DelayPlayNextAction(0.5f);
        h.RunFor(0.6f);
        Assert.Equal((2, true), (pause.TimesShown, pause.IsShown));
        Assert.False(done);
        pause.Hide();
        pause.DelayPlayNextAction(0.5f);
        h.RunFor(0.6f);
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

