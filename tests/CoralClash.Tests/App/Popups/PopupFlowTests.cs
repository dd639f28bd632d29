/*
 * Follows single popups through what a player does with them and checks the effects outside the
 * popup: the time scale, the save data, the loaded scene and the requested ads. Buttons are
 * pressed by name through UiDriver, and PopupRig supplies the popups, the harness H and the Main
 * that records ad requests. Popups that stop time take a hold in TimeScaleHolds, so several tests
 * check that the scale returns to 1 only when the last hold is gone. Changes to the save are read
 * both from memory and from the stored preferences.
 */
using Consts;
using Controllers;
using Controllers.Popup;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Scenes;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App.Popups;

/// <summary>What each popup does: the pause sheet's choices and holds, no internet, the unlocked item, the name, the stars.</summary>
public sealed class PopupFlowTests
{
    /// <summary>
    /// Fails the test with the driver's own description when the press does not land, so a covered
    /// or disabled button is reported here and not as a puzzling later mismatch. The result can
    /// only be true.
    /// </summary>
    private static bool Press(PopupRig rig, string name)
    {
        var result = UiDriver.Of(rig.World).Press(name);
        Assert.True(result.Pressed, name + ": " + result.Describe());
        return true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_and_an_ad_closed_in_either_order_keep_time_stopped_until_both_are_gone(bool pauseFirst)
    {
        using var rig = new PopupRig();
        var pause = rig.Popups.PopupPause!;
        var holds = TimeScaleHolds.Of(rig.World);
        var ad = rig.World.CreateObject("RewardedAd");
        pause.Show();
        holds.Hold(ad);
        // The popup and the ad hold time as separate owners. Releasing one leaves the other's hold
        // in force, so the scale has to stay at 0 until the second release, whichever goes first.
        if (pauseFirst) pause.Hide(); else holds.Release(ad);
        rig.H.Step();
        Assert.Equal(0f, rig.World.Time.TimeScale);
        if (pauseFirst) holds.Release(ad); else pause.Hide();
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Hiding_all_popups_lets_go_of_every_hold_they_took()
    {
        using var rig = new PopupRig();
        rig.H.UseCatalogues();
        rig.Popups.PopupPause!.Show();
        rig.Popups.ShowSmallFish(0);
        rig.Popups.PopupRate!.Show();
        // Each of the three popups adds a hold of its own, so HideAll must release three and not
        // just set the scale back.
        Assert.Equal(3, TimeScaleHolds.Of(rig.World).Count);
        rig.Popups.HideAll();
        Assert.Equal((0, 1f, 0), (TimeScaleHolds.Of(rig.World).Count, rig.World.Time.TimeScale, rig.Popups.OpenCount()));
    }

    [Fact]
    public void Loading_a_match_closes_the_open_popups_and_lets_time_run()
    {
        using var rig = new PopupRig();
        rig.Popups.PopupPause!.Show();
        rig.Popups.PopupSetting!.Show();
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.H.OpenGameScene();
        rig.H.Step(5);
        Assert.Equal((0, 1f), (rig.Popups.OpenCount(), rig.World.Time.TimeScale));
    }

    [Fact]
    public void Restart_abandons_the_survival_run_before_the_match_reloads()
    {
        using var rig = new PopupRig();
        var save = rig.H.Save;
        (save.survivalRound, save.totalScore, save.smallFishes) = (3, 420, new List<int> { 1, 2, 0 });
        (int Round, int Score, int Small)? atReload = null;
        // The scene loader is replaced by one that copies the save at the moment of loading, which
        // proves the reset comes before the reload and not merely at some time. If no load
        // happens, atReload stays null and the comparison fails.
        SceneManager.Of(rig.World).Register(GameScene.Name, (_, _) =>
            atReload = (DataManager.Instance.SaveGameData.survivalRound, DataManager.Instance.SaveGameData.totalScore, DataManager.Instance.SaveGameData.smallFishes.Count));
        rig.Popups.PopupPause!.Show();
        Press(rig, "btnRestart");
        rig.H.Step(2);
        Assert.Equal((0, 0, 0), atReload);
        Assert.False(rig.Popups.PopupPause.IsShown);
        // The stored text must show the reset as well, so that quitting straight after a restart
        // does not bring the old run back.
        Assert.Contains("\"survivalRound\":0", rig.H.Preferences.GetString(DataManager.SaveGameDataKey, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// Main has no game here, so giving up has no match to end, yet the popup must still hide and
    /// release its hold.
    /// </summary>
    [Fact]
    public void Give_up_without_a_match_still_closes_the_sheet_and_lets_time_run()
    {
        using var rig = new PopupRig();
        rig.Popups.PopupPause!.Show();
        Press(rig, "btnGiveUp");
        Assert.Equal((false, 1f), (rig.Popups.PopupPause.IsShown, rig.World.Time.TimeScale));
    }

    [Fact]
    public void Give_up_in_a_match_ends_it_and_the_sheet_names_the_saved_map()
    {
        using var rig = new PopupRig();
        rig.H.Save.currentMap = 1;
        var game = rig.H.StartMatch();
        rig.Main.Game = game;
        rig.H.RunFor(1f);
        rig.Main.ShowPausePopup();
        Assert.Equal(PopupCatalogue.MapName(rig.World, 1), rig.Popups.PopupPause!.txtMap!.Value);
        // Without this check the comparison above would also pass if the map lookup and the label
        // were both empty.
        Assert.NotEqual("", rig.Popups.PopupPause.txtMap.Value);
        Press(rig, "btnGiveUp");
        Assert.False(rig.Popups.PopupPause.IsShown);
        // Giving up ends the match by way of the player's death.
        Assert.False(rig.H.Player.IsAlive);
    }

    [Fact]
    public void Ok_while_offline_checks_again_and_reopens_the_popup_and_the_flag_follows()
    {
        using var rig = new PopupRig();
        TamoServices.Platform = new HeadlessTamoPlatform { IsNetworkReachable = false };
        var popup = rig.Popups.PopupNoInternet!;
        rig.Popups.ShowNoInternet();
        Assert.True(GameInfo.IsPopupNoInternetShow);
        popup.HandleClickOk();
        // While offline, OK leads to a second showing, so TimesShown goes from 1 to 2 and the
        // shared flag is true again after the reopening. Only a reachable network lets OK close
        // the popup for good.
        Assert.Equal((true, 2, true), (popup.IsShown, popup.TimesShown, GameInfo.IsPopupNoInternetShow));
        TamoServices.Platform = new HeadlessTamoPlatform { IsNetworkReachable = true };
        popup.HandleClickOk();
        Assert.Equal((false, false), (popup.IsShown, GameInfo.IsPopupNoInternetShow));
    }

    [Fact]
    public void The_loading_popup_hides_itself_on_game_time_only()
    {
        using var rig = new PopupRig();
        var loading = rig.Popups.PopupLoading!;
        var stopper = rig.World.CreateObject("Stopper");
        TimeScaleHolds.Of(rig.World).Hold(stopper);
        loading.Show();
        // No game time passes during these 20 s because of the hold, so the auto-hide does not
        // advance. After the release, AutoHideSeconds of game time is enough.
        rig.RunReal(20f);
        Assert.True(loading.IsShown);
        TimeScaleHolds.Of(rig.World).Release(stopper);
        rig.H.RunFor(PopupLoading.AutoHideSeconds + 0.1f);
        Assert.False(loading.IsShown);
    }

    [Fact]
    public void The_third_star_lights_stars_one_to_three_and_a_reset_darkens_them()
    {
        using var rig = new PopupRig();
        var rate = rig.Popups.PopupRate!;
        rate.Show();
        rig.H.Step();
        Press(rig, "Star3");
        var box = rate.Box5Star!;
        Assert.Equal(3, box.GetNumStar());
        Assert.Equal(new[] { true, true, true, false, false }, box.ArrStar.Select(s => s.IsLit));
        box.Reset();
        // Reset has to clear both the stored number and the lit state of each star, since the two
        // are read separately.
        Assert.Equal((0, false), (box.GetNumStar(), box.ArrStar.Any(s => s.IsLit)));
    }

    [Fact]
    public void A_map_runs_its_tutorial_only_the_first_time_and_play_opens_it()
    {
        using var rig = new PopupRig();
        rig.H.UseCatalogues();
        global::Tutorial.TutorialLibrary.Install(rig.World);
        var unlocked = rig.Popups.PopupUnlocked!;
        var map = new UnlockData(UnlockContent.Environment, rig.H.Catalogues.Maps.GetData(2));
        unlocked.Show(map, default);
        // For a map the popup offers Play in place of the unlock button, and the first opening
        // starts the tutorial once.
        Assert.Equal((1, true, false), (unlocked.TutorialRuns, unlocked.btnPlay!.GameObject.ActiveSelf, unlocked.btnUnlock!.GameObject.ActiveSelf));
        Assert.True(rig.H.Save.playNewMap);
        // The tutorial is entered as complete as soon as the popup opens, before it has finished.
        // That is what keeps the second opening from running it again.
        Assert.Contains(global::Tutorial.TutorialLibrary.UnlockedPopup, rig.H.Save.tutorialComplete);
        rig.H.Step();
        AssertHandOnPlay(unlocked);
        unlocked.Hide();
        // Hiding the popup also ends a tutorial that is still running, so its hand cannot be left
        // over for the next opening.
        Assert.True(unlocked.tutorial!.Finished);
        unlocked.Show(map, default);
        rig.H.Step();
        Assert.Equal((1, false), (unlocked.TutorialRuns, unlocked.hand!.GameObject.ActiveSelf));
        string? loaded = null;
        SceneManager.Of(rig.World).Register(GameScene.Name, (_, _) => loaded = "Game");
        Press(rig, "btnPlay");
        rig.H.Step(2);
        // Play stores the unlocked map's number, 2, as the current map along with loading the
        // scene.
        Assert.Equal(("Game", 2), (loaded, rig.H.Save.currentMap));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_tutorial_hand_stays_on_Play_when_the_panel_moves_and_Play_ends_the_tutorial(bool served)
    {
        // The answer is held back so that the panel can move after the hand has already been
        // placed.
        using var rig = new PopupRig(MrecAnswer.Later);
        rig.H.UseCatalogues();
        global::Tutorial.TutorialLibrary.Install(rig.World);
        var unlocked = rig.Popups.PopupUnlocked!;
        unlocked.Show(new UnlockData(UnlockContent.Environment, rig.H.Catalogues.Maps.GetData(2)), default);
        rig.RunReal(0.5f);
        AssertHandOnPlay(unlocked);
        var before = unlocked.hand!.RectTransform.AnchoredPosition;
        rig.Main.AnswerMrec(served);
        rig.H.Step(2);
        AssertHandOnPlay(unlocked);
        // A served rectangle leaves the panel alone, so the hand keeps its x. A failed one centres
        // the panel, and the hand has to move with the button.
        Assert.Equal(!served, unlocked.hand.RectTransform.AnchoredPosition.X != before.X);
        SceneManager.Of(rig.World).Register(GameScene.Name, (_, _) => { });
        Press(rig, "btnPlay");
        Assert.True(unlocked.tutorial!.Finished);
        Assert.True(rig.H.Log.Contains("On Complete from PlayNewMap"));
    }

    // The fingertip (the hand's pivot) on Play, within the bob of its pointing place.
    private static void AssertHandOnPlay(PopupUnlocked popup)
    {
        var hand = popup.hand!;
        Assert.True(hand.GameObject.ActiveInHierarchy);
        var tip = hand.RectTransform.WorldRect;
        // The pivot lies 45% across and 4% down the hand's rectangle. A hand 100 wide and 200 high
        // at (300, 400) has its fingertip at (345, 408).
        var pivot = new System.Numerics.Vector2(tip.X + tip.Width * 0.45f, tip.Y + tip.Height * 0.04f);
        var play = popup.btnPlay!.RectTransform.WorldRect;
        var point = popup.btnPlay.Transform.Find("HandPoint")!.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
        // World rectangles grow with the canvas scale, so the tolerances do too: the 2 units
        // allowed sideways become 4 at a scale factor of 2.
        float scale = hand.RectTransform.Canvas!.ScaleFactor;
        Assert.InRange(pivot.X - point.X, -2f * scale, 2f * scale);
        // The range is wider on one side because the hand bobs in that direction by up to
        // BobDistance.
        Assert.InRange(pivot.Y - point.Y, -2f * scale, (global::Tutorial.TutorialHand.BobDistance + 2f) * scale);
        Assert.InRange(pivot.X, play.X, play.X + play.Width);
        Assert.InRange(pivot.Y, play.Y, play.Y + play.Height);
    }

    [Theory]
    [InlineData(UnlockContent.Fish, true)]
    [InlineData(UnlockContent.Sword, true)]
    [InlineData(UnlockContent.Fish, false)]
    public void A_watched_unlock_ad_owns_and_selects_the_item_once_and_an_unwatched_one_changes_nothing(UnlockContent kind, bool watched)
    {
        using var rig = new PopupRig();
        rig.H.UseCatalogues();
        Unlockable item = kind == UnlockContent.Fish ? rig.H.Catalogues.Fish.GetFishData(1) : rig.H.Catalogues.Swords.GetSwordData(1);
        var save = rig.H.Save;
        var owned = kind == UnlockContent.Fish ? save.fishBuyed : save.swordBuyed;
        // The item is already owned before the popup opens, so a reward that added it again would
        // show as a count of 2 below.
        owned.Add(item.id);
        // The stored text is kept for comparison: a watched ad must write the save, and a failed
        // one must leave it exactly as it was.
        string before = rig.H.Preferences.GetString(DataManager.SaveGameDataKey, "");
        var unlocked = rig.Popups.PopupUnlocked!;
        unlocked.Show(new UnlockData(kind, item), default);
        rig.H.Step();
        Press(rig, "btnUnlock");
        Assert.Equal("Unlock" + item.name, rig.Main.Rewarded.Single());
        if (watched) rig.Main.RewardEarned!();
        else rig.Main.RewardFailed!();
        int selected = kind == UnlockContent.Fish ? save.fishSelected : save.swordSelected;
        // An unwatched ad leaves the selection at 0, the value it had before.
        Assert.Equal(watched ? item.id : 0, selected);
        Assert.Equal(1, owned.Count(id => id == item.id));
        Assert.Equal(!watched, unlocked.IsShown);
        Assert.Equal(watched, rig.H.Preferences.GetString(DataManager.SaveGameDataKey, "") != before);
    }

    /// <summary>
    /// Cleaning trims the ends and drops control characters, so "  Reef  " and a Reef with a bell
    /// character inside both become "Reef". Text that is only white space leaves nothing, and
    /// stored is then null, meaning the old name stays.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    [InlineData("\n\t", false, null)]
    [InlineData("  Reef  ", true, "Reef")]
    [InlineData("Re\u0007ef", true, "Reef")]
    public void Ok_is_pressable_only_for_a_name_left_after_cleaning_and_stores_the_clean_name(string typed, bool pressable, string? stored)
    {
        using var rig = new PopupRig();
        rig.H.Save.displayName = "Old Salt";
        var popup = rig.Popups.PopupChangeName!;
        popup.Show();
        rig.H.Step();
        Assert.True(popup.playerNameInput!.IsFocused);
        popup.playerNameInput.Text = typed;
        // The button follows the text as soon as it is set, with no step in between.
        Assert.Equal(pressable, popup.btnAccept!.Interactable);
        var result = UiDriver.Of(rig.World).Press("btnAccept");
        Assert.Equal(pressable, result.Pressed);
        Assert.Equal(stored ?? "Old Salt", rig.H.Save.displayName);
        // A refused name leaves the popup open, so the player can go on typing.
        Assert.Equal(!pressable, popup.IsShown);
    }
}
