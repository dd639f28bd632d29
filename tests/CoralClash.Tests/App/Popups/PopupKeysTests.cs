/*
 * Works the popups by keyboard: Escape as the back key, Tab and Enter through FocusNavigator, and
 * the close button pressed twice. Open brings up a popup by its class name with the data it needs
 * and steps once, and the tests then compare which popup is open, which interstitials were
 * requested and what the time scale is. The theories run the same checks over many popups, so a
 * new popup is covered by adding its row.
 */
using Controllers;
using Controllers.Popup;
using Shoal.Input;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App.Popups;

/// <summary>Keys on the popups: the back key on each, the primary button, every button by Tab and Enter, the close path, the medium rectangle's place.</summary>
public sealed class PopupKeysTests
{
    /// <summary>
    /// Three popups cannot open without an argument and get one here; the rest are found by name,
    /// and Single throws if a name is missing or occurs twice.
    /// </summary>
    private static PopupBase Open(PopupRig rig, string name)
    {
        rig.H.UseCatalogues();
        var popups = rig.Popups;
        switch (name)
        {
            case nameof(PopupSmallFish): popups.ShowSmallFish(0); break;
            case nameof(PopupUnlocked): popups.PopupUnlocked!.Show(new UnlockData(UnlockContent.Fish, rig.H.Catalogues.Fish.GetFishData(1)), default); break;
            case nameof(PopupAlert): popups.PopupAlert!.Show("Hello"); break;
            default: popups.All().Single(p => p.Name == name).Show(); break;
        }
        rig.H.Step();
        return popups.All().Single(p => p.Name == name);
    }

    /// <summary>
    /// The flag tells whether the popup survives Escape, and the text is the interstitial the close
    /// must request. Null means that no interstitial may be asked for.
    /// </summary>
    [Theory]
    [InlineData(nameof(PopupSetting), false, "ClosePopupSetting")]
    [InlineData(nameof(PopupUpdateNewVersion), false, "ClosePopupUpdateNewVersion")]
    [InlineData(nameof(PopupUnlocked), false, "ClosePopupUnlocked")]
    [InlineData(nameof(PopupRate), false, "ClosePopupRate")]
    [InlineData(nameof(PopupDebug), false, "ClosePopupDebug")]
    [InlineData(nameof(PopupPause), false, null)]
    [InlineData(nameof(PopupSmallFish), false, null)]
    [InlineData(nameof(PopupNoInternet), false, null)]
    [InlineData(nameof(PopupAlert), false, null)]
    [InlineData(nameof(PopupChangeName), true, null)]
    [InlineData(nameof(PopupLoading), true, null)]
    public void The_back_key_closes_the_top_popup_as_its_close_button_does_or_takes_its_dismissing_button(string name, bool stays, string? interstitial)
    {
        using var rig = new PopupRig();
        // Offline, the no-internet popup would open again after its OK, and the back key would
        // seem to have no effect.
        TamoServices.Platform = new HeadlessTamoPlatform { IsNetworkReachable = true };
        var popup = Open(rig, name);
        // A focused field takes Escape to end the typing, so the focus is dropped first to let the
        // key reach the popup.
        if (popup is PopupChangeName change) change.playerNameInput!.DeactivateInputField();
        Assert.True(UiDriver.Of(rig.World).Key(Key.Escape) || stays);
        Assert.Equal(stays, popup.IsShown);
        Assert.Equal(interstitial == null ? Array.Empty<string>() : new[] { interstitial }, rig.Main.Interstitials);
        Assert.Equal(stays ? 1 : 0, rig.Popups.OpenCount());
        // This holds for the popups that stay open too, so neither of those stops time.
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_back_key_is_the_ads_and_no_popup_closes()
    {
        using var rig = new PopupRig();
        bool ad = false;
        rig.Popups.FullScreenAdShowing = () => ad;
        var pause = Open(rig, nameof(PopupPause));
        ad = true;
        // The ad flag is polled through FullScreenAdShowing, so a step is run after each change
        // before the key is sent.
        rig.H.Step();
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.True(pause.IsShown);
        ad = false;
        rig.H.Step();
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.False(pause.IsShown);
    }

    [Fact]
    public void In_the_name_field_the_back_key_only_ends_the_typing()
    {
        using var rig = new PopupRig();
        var popup = (PopupChangeName)Open(rig, nameof(PopupChangeName));
        Assert.True(popup.playerNameInput!.IsFocused);
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.Equal((false, true), (popup.playerNameInput.IsFocused, popup.IsShown));
    }

    [Fact]
    public void The_back_key_in_a_match_with_nothing_open_opens_the_pause_popup()
    {
        using var rig = new PopupRig();
        rig.Main.Game = rig.H.StartMatch();
        rig.H.RunFor(0.5f);
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.True(rig.Popups.PopupPause!.IsShown);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // With the pause popup now open, the same key closes it instead of opening another.
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.Equal((false, 1f), (rig.Popups.PopupPause.IsShown, rig.World.Time.TimeScale));
    }

    [Theory]
    [InlineData(nameof(PopupPause), "btnContinue")]
    [InlineData(nameof(PopupSetting), "Music")]
    [InlineData(nameof(PopupAlert), "BtnOk")]
    [InlineData(nameof(PopupChangeName), "btnAccept")]
    [InlineData(nameof(PopupNoInternet), "BtnOk")]
    [InlineData(nameof(PopupSmallFish), "btnPick")]
    [InlineData(nameof(PopupUnlocked), "btnUnlock")]
    [InlineData(nameof(PopupUpdateNewVersion), "BtnUpdate")]
    [InlineData(nameof(PopupRate), "BtnRate")]
    [InlineData(nameof(PopupDebug), "BtnUnlockAllFish")]
    public void Each_popup_focuses_its_main_button_and_Tab_reaches_every_button_which_Enter_presses(string name, string primary)
    {
        using var rig = new PopupRig();
        var popup = Open(rig, name);
        var nav = FocusNavigator.Of(rig.World);
        Assert.Equal(primary, nav.Focused?.Name);
        // Only active, interactable controls count, compared by name, so two controls with the
        // same name count as one.
        var buttons = popup.GameObject.GetComponentsInChildren<Selectable>(includeInactive: false)
            .Where(s => s.IsInteractable()).Select(s => s.Name).ToHashSet();
        var seen = new HashSet<string>();
        // This first Tab leaves the main button, so that button is only seen if the focus comes
        // round again. The 40 further Tabs allow for that on a popup with fewer controls than
        // this.
        nav.SendKey(Key.Tab);
        for (int i = 0; i < 40 && popup.IsShown; i++)
        {
            var focused = nav.Focused!;
            seen.Add(focused.Name);
            nav.SendKey(Key.Tab);
        }
        Assert.Equal(buttons.OrderBy(n => n), seen.OrderBy(n => n));

        // Enter is tried on one control, the one where the tabbing stopped. With three controls in
        // a plain cycle, 41 Tabs end 41 mod 3 = 2 places after the main button.
        int clicks = 0;
        if (nav.Focused is Button button) button.OnClick.AddListener(() => clicks++);
        else if (nav.Focused is Toggle toggle) toggle.OnValueChanged.AddListener(_ => clicks++);
        // Enter in a text field is not a click, so the test ends here if the focus stopped on one.
        if (nav.Focused is InputField) return;
        nav.SendKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(MrecAnswer.Served, -300f)]
    [InlineData(MrecAnswer.Failed, 0f)]
    public void Every_panel_stands_left_of_centre_beside_a_medium_rectangle_and_centres_without_one(MrecAnswer answer, float x)
    {
        using var rig = new PopupRig(mrec: answer);
        foreach (var name in new[] { nameof(PopupSetting), nameof(PopupPause), nameof(PopupSmallFish), nameof(PopupUnlocked), nameof(PopupChangeName), nameof(PopupRate), nameof(PopupNoInternet), nameof(PopupDebug) })
        {
            var popup = Open(rig, name);
            Assert.Equal(x, popup.MainObj!.AnchoredPosition.X);
            // The popups share one rig, so each is hidden before the next opens and makes its own
            // request for a rectangle.
            popup.Hide();
        }
    }

    [Theory]
    [InlineData(nameof(PopupSetting))]
    [InlineData(nameof(PopupRate))]
    [InlineData(nameof(PopupUnlocked))]
    public void A_close_pressed_twice_while_its_interstitial_shows_runs_its_callbacks_once(string name)
    {
        using var rig = new PopupRig(holdInterstitials: true);
        var events = new Shoal.Diagnostics.MemoryLogger();
        // Analytics go to a logger in memory, so the events a close sends can be counted below.
        TamoAnalytics.Log = events;
        var popup = Open(rig, name);
        int closes = 0, hides = 0;
        popup.CloseCallback.AddListener(() => closes++);
        popup.HideCallback = () => hides++;
        Assert.True(UiDriver.Of(rig.World).Press("BtnClose").Pressed);
        Assert.False(UiDriver.Of(rig.World).Press("BtnClose").Pressed);
        // Escape takes the same close path as the button, so while a close is pending it must not
        // request a second interstitial.
        UiDriver.Of(rig.World).Key(Key.Escape);
        Assert.Single(rig.Main.PendingInterstitials);
        Assert.Equal((0, 0, true), (closes, hides, popup.IsShown));
        rig.Main.EndInterstitial();
        Assert.Equal((1, 1, false), (closes, hides, popup.IsShown));
        // The rate popup reports rate_notnow when it is closed, once despite the repeated presses,
        // and the other two do not send it.
        Assert.Equal(name == nameof(PopupRate) ? 1 : 0, events.Entries.Count(e => e.Message.Contains("rate_notnow", StringComparison.Ordinal)));
    }
}
