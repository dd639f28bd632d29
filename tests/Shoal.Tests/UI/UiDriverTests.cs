/*
 * Checks UiDriver, which operates the UI by widget name. NavFixture supplies a screen with a grid
 * of buttons and a closed popup, and records clicks and back actions. Press looks up a name or
 * path and either clicks the widget or returns a status with a readable reason; a refused press
 * must leave the click list empty. Key and Type act on whatever holds the keyboard focus.
 */
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class UiDriverTests
{
    private readonly NavFixture _n = new(withPopup: true);
    private UiDriver Driver => UiDriver.Of(_n.F.World);

    [Fact]
    public void A_press_by_name_or_by_path_clicks_through_the_event_system()
    {
        Assert.True(Driver.Press("B11").Pressed);
        Assert.True(Driver.Press("Screen/B20").Pressed);
        Assert.Equal(new[] { "B11", "B20" }, _n.Clicks);
        Assert.False(_n.Grid[1, 1].IsHovered); // the driver's pointer is lifted afterwards
    }

    [Fact]
    public void A_covered_button_is_refused_naming_what_covers_it()
    {
        // Opening the popup puts its Dim object over the grid. The button itself is still visible
        // and enabled, so only the covering makes the press fail.
        _n.Popup.GameObject.SetActive(true);
        var result = Driver.Press("B00");
        Assert.Equal(UiPressStatus.Covered, result.Status);
        Assert.Equal("'B00' is covered by Popup/Dim", result.Describe());
        Assert.Empty(_n.Clicks);
    }

    [Fact]
    public void Hidden_disabled_missing_and_plain_objects_are_told_apart()
    {
        _n.Grid[0, 1].Interactable = false;
        _n.Screen.Label("Title", "Title");
        Assert.Equal((UiPressStatus.Hidden, "'BtnOk' is hidden"), Outcome("BtnOk")); // its popup is closed
        Assert.Equal((UiPressStatus.Disabled, "'B01' is disabled"), Outcome("B01"));
        Assert.Equal((UiPressStatus.NotFound, "no widget named 'NoSuchWidget'"), Outcome("NoSuchWidget"));
        // B00 exists, but not under Popup, so the whole path has to match and not just its last
        // name.
        Assert.Equal(UiPressStatus.NotFound, Outcome("Popup/B00").Item1);
        Assert.Equal(UiPressStatus.NotAWidget, Outcome("Title").Item1);
        Assert.Empty(_n.Clicks);
    }

    [Fact]
    public void Where_several_match_the_first_pressable_one_on_the_top_most_canvas_wins()
    {
        var clicks = new List<string>();
        var top = _n.F.Canvas("Top", 30);
        // Comes first on the higher canvas but is disabled, so the search must pass over it to the
        // next twin and not drop to the lower canvas.
        top.Button("B00", "disabled twin", () => clicks.Add("top disabled")).Anchor(AnchorPreset.TopLeft).Pos(1500f, 700f).Size(200f, 100f)
            .Get<Button>().Interactable = false;
        top.Button("B00", "twin", () => clicks.Add("top")).Anchor(AnchorPreset.TopLeft).Pos(1500f, 900f).Size(200f, 100f);
        Driver.Press("B00");
        Assert.Equal(new[] { "top" }, clicks);
        Assert.Empty(_n.Clicks);
    }

    [Fact]
    public void Keys_and_text_go_where_the_keyboard_would_send_them()
    {
        var field = _n.Screen.InputField("Name", "name").Anchor(AnchorPreset.TopLeft).Pos(100f, 800f).Size(500f, 100f).Get<InputField>();
        Assert.False(Driver.Type("lost")); // no field is being typed into
        // Pressing the field gives it focus, which is why the same Type call that failed before
        // now succeeds.
        Driver.Press("Name");
        Assert.True(Driver.Type("Marlin"));
        Driver.Key(Key.Enter);
        Assert.Equal("Marlin", field.Text);
        Assert.False(field.IsFocused);
        // Enter has already ended the editing, so Escape goes to the screen as a back action and
        // not to the field.
        Driver.Key(Key.Escape);
        Assert.Equal(new[] { "screen" }, _n.Backs);
    }

    /// <summary>
    /// Names ignore case, Esc and Return are accepted as aliases, and "shift+" sets a separate
    /// flag. A "Pad" prefix yields a gamepad button and leaves the key as None.
    /// </summary>
    [Theory]
    [InlineData("Tab", Key.Tab, false, null)]
    [InlineData("shift+tab", Key.Tab, true, null)]
    [InlineData("Esc", Key.Escape, false, null)]
    [InlineData("Return", Key.Enter, false, null)]
    [InlineData("up", Key.Up, false, null)]
    [InlineData("PadA", Key.None, false, GamepadButton.A)]
    [InlineData("PadDPadLeft", Key.None, false, GamepadButton.DPadLeft)]
    public void Key_names_parse(string text, Key key, bool shift, GamepadButton? button)
    {
        Assert.True(UiDriver.TryParseKey(text, out var k, out var s, out var b));
        Assert.Equal((key, shift, button), (k, s, b));
    }

    /// <summary>
    /// "5" is worth its own row because enum parsing in .NET accepts numbers as text. "None" is a
    /// member of Key but names no key, and "Pad" is the prefix with no button after it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("5")]
    [InlineData("None")]
    [InlineData("Pad")]
    [InlineData("Nope")]
    public void Unknown_key_names_are_refused(string text) => Assert.False(UiDriver.TryParseKey(text, out _, out _, out _));

    /// <summary>
    /// Pairs status and message so that one assertion covers both. It really presses, so a name
    /// that can be pressed would add to the clicks.
    /// </summary>
    private (UiPressStatus, string) Outcome(string name)
    {
        var r = Driver.Press(name);
        return (r.Status, r.Describe());
    }
}
