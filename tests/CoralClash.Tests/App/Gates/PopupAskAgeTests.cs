/*
 * Exercises the age popup in a PopupRig world. Open applies config changes, builds and shows the
 * popup, and runs one step; the tests then press its buttons by object name or let game time pass.
 * Results are read from the popup's own controls, the save data and the text under
 * PopupAskAge.Stat, which tells a confirmed popup from one that closed itself. The last test
 * leaves the popup out and asks AgeGate.ShouldShow directly.
 */
using Consts;
using Controllers;
using Controllers.Popup;
using CoralClash.Tests.App.Popups;
using Shoal.Diagnostics;
using Shoal.UI;

namespace CoralClash.Tests.App.Gates;

/// <summary>The age popup: Continue's visibility, the auto-close countdown on game time, the stored confirmation, and when the start shows it.</summary>
public sealed class PopupAskAgeTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose of it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (PopupRig Rig, PopupAskAge Popup) Open(Action<GameConfig>? tune = null)
    {
        var rig = new PopupRig();
        // Config changes go in before Build and Show, so the popup opens with the tuned countdown
        // and wording.
        tune?.Invoke(rig.H.Config);
        var popup = PopupAskAgeLayout.Build(rig.World, rig.Popups.Transform);
        popup.Show();
        rig.H.Step();
        return (rig, popup);
    }

    /// <summary>
    /// ActiveInHierarchy is false when a parent is inactive too, so this tells whether the button
    /// is really on screen and not just switched on itself.
    /// </summary>
    private static bool ContinueShown(PopupAskAge popup) => popup.btnContinue!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The order of the presses does not matter, and changing from one age to the other keeps the
    /// choice made. In the last row the toggle is pressed twice, which turns it off and takes
    /// Continue away again.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("btnOver", false)]
    [InlineData("acceptPolicyToggle", false)]
    [InlineData("btnOver acceptPolicyToggle", true)]
    [InlineData("acceptPolicyToggle btnUnder", true)]
    [InlineData("btnOver btnUnder acceptPolicyToggle", true)]
    [InlineData("btnOver acceptPolicyToggle acceptPolicyToggle", false)]
    public void Continue_shows_exactly_while_an_age_is_chosen_and_the_toggle_is_on(string presses, bool shown)
    {
        var (rig, popup) = Open();
        using var _ = rig;
        var driver = UiDriver.Of(rig.World);
        // Each press must land, otherwise a misspelled or blocked button would look like a valid
        // "not shown" result. The name is the failure message.
        foreach (string name in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(driver.Press(name).Pressed, name);
        Assert.Equal(shown, ContinueShown(popup));
    }

    [Theory]
    [InlineData("btnOver", "ui/button/green", "ui/button/grey")]
    [InlineData("btnUnder", "ui/button/grey", "ui/button/green")]
    public void The_chosen_age_takes_the_enabled_look_and_a_white_label(string press, string overLook, string underLook)
    {
        var (rig, popup) = Open();
        using var _ = rig;
        Assert.True(UiDriver.Of(rig.World).Press(press).Pressed);
        Assert.Equal(overLook, popup.btnOver!.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(underLook, popup.btnUnder!.GameObject.GetComponent<Image>()!.Sprite);
        // The same press decides which label must be white and which must keep the popup's default
        // colour, so both rows check both labels.
        var chosen = press == "btnOver" ? popup.txtOver! : popup.txtUnder!;
        var other = press == "btnOver" ? popup.txtUnder! : popup.txtOver!;
        Assert.Equal(Shoal.Rendering.Color.White, chosen.Color);
        Assert.Equal(popup.colorTextDefault, other.Color);
    }

    [Fact]
    public void Continue_stores_the_confirmation_and_hides_the_popup()
    {
        var (rig, popup) = Open();
        using var _ = rig;
        int hidden = 0;
        // Counting the calls, rather than setting a flag, catches a popup that reports its hiding
        // twice.
        popup.HideCallback = () => hidden++;
        var driver = UiDriver.Of(rig.World);
        Assert.True(driver.Press("btnUnder").Pressed);
        Assert.True(driver.Press("acceptPolicyToggle").Pressed);
        Assert.True(driver.Press("btnContinue").Pressed);
        Assert.True(rig.H.Save.confirmAge);
        // The serialized text is checked as well as the object, because a flag set only in memory
        // would be lost at the next start.
        Assert.Contains("\"confirmAge\":true", rig.H.Preferences.GetString(DataManager.SaveGameDataKey), StringComparison.Ordinal);
        Assert.False(popup.IsShown);
        Assert.Equal(1, hidden);
        Assert.Equal("confirmed", RunStats.Of(rig.World).GetText(PopupAskAge.Stat));
    }

    /// <summary>
    /// The multi-session setting changes only the wording here; both rows close at the same moment
    /// and leave the age unconfirmed.
    /// </summary>
    [Theory]
    [InlineData(false, "Auto close after ")]
    [InlineData(true, "Auto close and show later in ")]
    public void It_counts_down_on_game_time_and_closes_itself_without_confirming(bool multiSession, string prefix)
    {
        var (rig, popup) = Open(c =>
        {
            c.askAgeAutoCloseDuration = 30;
            c.showAgePopupMultiSession = multiSession;
        });
        using var _ = rig;
        int hidden = 0;
        popup.HideCallback = () => hidden++;
        Assert.Equal(prefix + "30s", popup.autoShowAdDuration!.Value);
        rig.H.RunFor(10f);
        Assert.Equal(prefix + "20s", popup.autoShowAdDuration.Value);
        // After 10 + 19.9 = 29.9 s of the 30 s the popup must still be there; another 0.2 s makes
        // 30.1 s and it must be gone. The margins keep the test clear of frame rounding at the
        // exact limit.
        rig.H.RunFor(19.9f);
        Assert.True(popup.IsShown);
        rig.H.RunFor(0.2f);
        Assert.False(popup.IsShown);
        Assert.Equal(1, hidden);
        Assert.False(rig.H.Save.confirmAge);
        Assert.Equal("autoClosed", RunStats.Of(rig.World).GetText(PopupAskAge.Stat));
    }

    [Fact]
    public void The_back_key_does_not_dismiss_it_and_the_first_choice_takes_the_focus()
    {
        var (rig, popup) = Open();
        using var _ = rig;
        BackStack.Of(rig.World).Back();
        rig.H.Step();
        Assert.True(popup.IsShown);
        Assert.Equal("btnOver", FocusNavigator.Of(rig.World).Focused?.GameObject.Name);
    }

    [Fact]
    public void Its_panel_centres_when_no_medium_rectangle_can_show_beside_it()
    {
        var (rig, popup) = Open();
        using var _ = rig;
        // The layout's own position stays stored in anchoreOriginPos while the visible panel is
        // moved to x = 0.
        Assert.Equal(PopupAskAgeLayout.PanelX, popup.anchoreOriginPos.X);
        Assert.Equal(0f, popup.MainObj!.AnchoredPosition.X);
    }

    /// <summary>
    /// The rows fit one rule: with the popup enabled, it shows on a first play, or while the age is
    /// unconfirmed, or when every session is asked for. The fifth row meets none of the three and
    /// is skipped.
    /// </summary>
    [Theory]
    // age popup on, first play, confirmed, every session → shown, the summary's note when skipped
    [InlineData(false, true, false, false, false, "off")]
    [InlineData(true, true, false, false, true, null)]
    [InlineData(true, true, true, false, true, null)]
    [InlineData(true, false, false, false, true, null)]
    [InlineData(true, false, true, false, false, "skipped")]
    [InlineData(true, false, true, true, true, null)]
    public void The_start_shows_it_on_a_first_play_and_until_the_age_is_confirmed(bool enabled, bool firstPlay, bool confirmed, bool everySession, bool shown, string? note)
    {
        using var rig = new PopupRig();
        var config = rig.H.Config;
        config.enableAgePopup = enabled;
        config.showAgePopupMultiSession = everySession;
        var data = DataManager.Instance;
        data.UserData.IsFirstPlaying = firstPlay;
        data.SaveGameData.confirmAge = confirmed;
        Assert.Equal(shown, AgeGate.ShouldShow(rig.World, config, data.SaveGameData, data.UserData));
        // ShouldShow writes the note itself: "off" when the config disables the popup, "skipped"
        // when no condition asks for it, and nothing when it is to be shown.
        Assert.Equal(note, RunStats.Of(rig.World).GetText(PopupAskAge.Stat));
    }
}
