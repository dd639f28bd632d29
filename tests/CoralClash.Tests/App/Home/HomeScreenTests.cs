/*
 * Checks the home screen through its saved record, its visible objects and its counters. The tests
 * that boot the app go through HomeRun.Start, whose prepare callback edits the save before the
 * home scene opens, so home reads those values as it first appears. They then press buttons by
 * path or step frames, and compare HomeRun.Save with what the HomeController shows. The returned
 * run is held in a using declaration, so it is disposed when the test ends. The last test needs no
 * app and calls PlayerNameRule directly.
 */
using Controllers;
using CoralClash.Sdks.MaxSdk;
using Consts;
using Puzzle;
using Shoal.Input;
using Shoal.Scenes;
using Shoal.UI;

namespace CoralClash.Tests.App.Home;

/// <summary>The home screen of a whole-app run: the first visit's naming, the name edit, the offer and Play.</summary>
public sealed class HomeScreenTests
{
    /// <summary>
    /// Runs at normal speed and with time stopped: the same frame counts must open the popup in
    /// both cases, which shows that the delay ignores the time scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_first_visit_asks_for_a_name_after_a_quarter_second_of_real_time_then_runs_the_tutorial_once(float timeScale)
    {
        // The short settle matters: with the default half second the popup would already have
        // opened, and Start would have answered it before the test could watch the delay.
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.changeName = false, settle: 0.05f);
        var home = HomeRun.Home(run);
        var popup = BaseController.MainController!.Popup!.PopupChangeName!;
        // The popup's count is compared with this starting value, so the test doesn't depend on
        // how often it was shown before.
        int shownBefore = popup.TimesShown;
        run.App.World.Time.TimeScale = timeScale;
        // About 0.05 s of settling plus 0.1 s gives 0.15 s, still short of the quarter second; the
        // next 0.15 s brings it to about 0.3 s, just past it.
        HomeRun.RunReal(run, 0.1f);
        Assert.Equal(shownBefore, popup.TimesShown);
        HomeRun.RunReal(run, 0.15f);
        Assert.Equal(shownBefore + 1, popup.TimesShown);
        // The flag is already set while the popup is still open, so it records that the name was
        // asked for, not that it was accepted.
        Assert.True(HomeRun.Save.changeName);
        HomeRun.RunReal(run, 0.2f);
        HomeRun.AnswerName(run);
        Assert.Equal(1, home.TutorialRuns);

        // A later visit neither asks nor runs the tutorial again.
        home.Hide();
        // Hide and Show stand for a new visit in the same scene, and the half second that follows
        // is twice the delay, enough for a second popup to appear if the flag were ignored.
        home.Show();
        HomeRun.RunReal(run, 0.5f);
        Assert.Equal(shownBefore + 1, popup.TimesShown);
        Assert.Equal(1, home.TutorialRuns);
    }

    /// <summary>
    /// Hiding home must cancel the pending popup without using up the first visit: changeName stays
    /// false, so the next Show starts the wait afresh.
    /// </summary>
    [Fact]
    public void Leaving_home_before_the_quarter_second_defers_the_naming_to_the_next_show()
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.changeName = false, settle: 0.05f);
        var home = HomeRun.Home(run);
        var popup = BaseController.MainController!.Popup!.PopupChangeName!;
        int shownBefore = popup.TimesShown;
        home.Hide();
        // Half a second passes while home is hidden, twice the delay, so a timer that kept running
        // would be caught here.
        run.Host.RunFor(0.5f);
        Assert.Equal(shownBefore, popup.TimesShown);
        Assert.False(HomeRun.Save.changeName);
        home.Show();
        run.Host.RunFor(0.4f);
        Assert.Equal(shownBefore + 1, popup.TimesShown);
    }

    /// <summary>
    /// Enter stores the trimmed text, a blank entry falls back to the previous name, and Escape
    /// drops even a valid entry.
    /// </summary>
    [Theory]
    [InlineData("Reef", Key.Enter, "Reef")]
    [InlineData("  Reef  ", Key.Enter, "Reef")]
    [InlineData("", Key.Enter, "Old Salt")]
    [InlineData("   ", Key.Enter, "Old Salt")]
    [InlineData("Reef", Key.Escape, "Old Salt")]
    public void The_in_place_edit_stores_a_cleaned_name_and_keeps_the_previous_one_otherwise(string typed, Key end, string expected)
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.displayName = "Old Salt");
        var home = HomeRun.Home(run);
        HomeRun.Press(run, "btnEditName");
        // The label and the input field swap places: only the field is active during the edit, and
        // only the label after it.
        Assert.True(home.playerNameInput.GameObject.ActiveSelf);
        Assert.False(home.playerName.GameObject.ActiveSelf);
        // Typing adds to the text already in the field, so it is emptied first; twelve backspaces
        // cover the eight characters of "Old Salt".
        var driver = UiDriver.Of(run.App.World);
        // Clear the field, then type.
        for (int i = 0; i < 12; i++) driver.Key(Key.Backspace);
        // The empty case skips typing and so ends the edit on a cleared field.
        if (typed.Length > 0) Assert.True(driver.Type(typed));
        driver.Key(end);
        run.Host.Step();
        Assert.Equal(expected, HomeRun.Save.displayName);
        Assert.Equal(expected, home.playerName.Value);
        Assert.True(home.playerName.GameObject.ActiveSelf);
        Assert.False(home.playerNameInput.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_every_fish_and_sword_owned_the_offer_is_hidden()
    {
        using var run = HomeRun.Start(prepare: () =>
        {
            var save = HomeRun.Save;
            save.level = 30;
            // Ownership is stored as lists of ids, and the range from 0 to Count - 1 covers each
            // catalogue entry, which leaves nothing to offer.
            save.fishBuyed = Enumerable.Range(0, FishManager.Instance!.fishs.Count).ToList();
            save.swordBuyed = Enumerable.Range(0, SwordManager.Require.swords.Count).ToList();
        });
        var home = HomeRun.Home(run);
        Assert.Null(home.Offer);
        Assert.False(home.unlockSection.ActiveSelf);
    }

    /// <summary>
    /// Follows one offer from the button through the rewarded ad to the save, the purchase counter
    /// and the player copy on the home screen.
    /// </summary>
    [Fact]
    public void The_offered_item_taken_for_an_ad_is_selected_stored_and_shown_on_the_copy()
    {
        using var run = HomeRun.Start(prepare: () => HomeRun.Save.level = 12, adFill: 1f);
        var home = HomeRun.Home(run);
        var offer = home.Offer;
        Assert.NotNull(offer);
        var ads = BaseController.MainController!.adsController;
        Assert.NotNull(ads);
        // A viewer who always watches to the end; then time for the simulated network to load a rewarded ad.
        var network = SimulatedAdNetwork.Find(run.App.World)!;
        network.Viewer = new ScriptedAdViewer(1f, network.Seed);
        run.Host.RunFor(5f);
        // Checked before the press, so a missing ad fails here and not as a purchase that never
        // arrives.
        Assert.True(ads!.IsRewardVideoAvailable());
        Assert.True(home.unlockSection.ActiveSelf);
        Assert.Equal(offer!.item.displayName, home.unlockTitle.Value);
        HomeRun.Press(run, "btnUnlock");
        // Forty seconds is only the upper limit; the run stops as soon as the purchase is counted.
        run.Host.RunFor(40f, stop: () => HomeFigures.Of(run.App.World)!.AdPurchases > 0);
        var save = HomeRun.Save;
        Assert.Equal(1, HomeFigures.Of(run.App.World)!.AdPurchases);
        var copy = home.playerSnapshot.Snapshot!;
        // The offer may be either kind, and each has its own lists in the save; on the copy a
        // sword is read from swordData.id and a fish from id itself.
        if (offer.content == UnlockContent.Sword)
        {
            Assert.Equal(offer.item.id, save.swordSelected);
            Assert.Contains(offer.item.id, save.swordBuyed);
            Assert.Equal(offer.item.id, copy.swordData.id);
        }
        else
        {
            Assert.Equal(offer.item.id, save.fishSelected);
            Assert.Contains(offer.item.id, save.fishBuyed);
            Assert.Equal(offer.item.id, copy.id);
        }
        Assert.False(home.unlockSection.ActiveSelf);
        Assert.Equal(1, HomeFigures.Of(run.App.World)!.AdPurchases);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_starts_a_match_with_or_without_the_interstitial(bool interstitial)
    {
        using var run = HomeRun.Start(adFill: 1f);
        // The interstitial of the way home was just shown; the next one loads first.
        HomeRun.RunReal(run, 5f);
        GameConfig.Instance.ShowInterWhenClickButton = interstitial;
        // The core's interval rules would refuse an interstitial this soon after the last one.
        var core = TamoToolKit.Advertisements.Current!;
        core.intervalInterstitialFromStart = core.intervalBetweenInterstitial = core.intervalBetweenInterstitialRewarded = core.intervalBetweenInterstitialAppOpen = 0f;
        // Start has already shown interstitials, so only the difference across the Play press
        // counts.
        int before = Convert.ToInt32(run.Summary()["interstitialsShown"]);
        HomeRun.Press(run, "btnPlay");
        // Leaves time for both the interstitial, when there is one, and the loading of the match
        // scene.
        run.Host.RunFor(8f);
        Assert.Equal(GameScene.Name, SceneManager.Of(run.App.World).ActiveScene.Name);
        int after = Convert.ToInt32(run.Summary()["interstitialsShown"]);
        if (interstitial) Assert.True(after > before);
        else Assert.Equal(before, after);
    }

    /// <summary>
    /// Control characters are removed and the text around them joins up, so "Re\nef" becomes
    /// "Reef". The limit counts an emoji as one character although it takes two UTF-16 units:
    /// "Fin", the fish and twelve letters make sixteen. Clean returns null when nothing is left.
    /// </summary>
    [Theory]
    [InlineData("  Reef  ", "Reef")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOP")]
    [InlineData("Fin🐟ABCDEFGHIJKLMNO", "Fin🐟ABCDEFGHIJKL")]
    [InlineData("Re\nef", "Reef")]
    [InlineData("\t\u0007", null)]
    public void Names_are_trimmed_cleaned_and_cut_to_sixteen_characters(string typed, string? expected)
    {
        Assert.Equal(expected, PlayerNameRule.Clean(typed));
        // Apply turns that null into the previous name, so a blank entry never erases a name.
        Assert.Equal(expected ?? "Prev", PlayerNameRule.Apply(typed, "Prev"));
    }
}
