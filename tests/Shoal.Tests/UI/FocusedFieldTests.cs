/*
 * Checks how a text field behaves when it holds navigator focus: Enter starts typing, Escape stops
 * typing first and goes back on the next press, and Tab leaves the field. xUnit builds the class
 * anew for every test, so the screen, the field and the list of back calls start fresh. Keys reach
 * the field either directly through the navigator or through a manual device that the input
 * service polls when frames run.
 */
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class FocusedFieldTests
{
    private readonly UiFixture _f = new();
    private readonly InputField _field;
    private readonly List<string> _backs = new();

    public FocusedFieldTests()
    {
        var screen = _f.Canvas("Screen").Layer(UiLayerKind.Screen, () => _backs.Add("back"));
        // Primary gives the field the navigator's focus at the start, so the tests can send Enter
        // without moving to it first.
        _field = screen.InputField("Name", "Your name", characterLimit: 12).Anchor(AnchorPreset.Center).Size(600f, 100f).Primary().Get<InputField>();
        screen.Button("BtnOk", "OK").Anchor(AnchorPreset.Center).Pos(0f, 200f);
    }

    [Fact]
    public void Enter_opens_the_focused_field_which_then_takes_the_keys_and_Esc_ends_the_typing_before_it_goes_back()
    {
        var nav = _f.Events.Navigator;
        Assert.Same(_field, nav.Focused);
        nav.SendKey(Key.Enter);
        Assert.True(_field.IsFocused);

        _f.Events.TypeText("Nemo");
        nav.SendKey(Key.Left);
        nav.SendKey(Key.Down); // the field's, not a move
        nav.SendKey(Key.Space); // typing a space is the field's text, not a press
        // Typing "Nemo" leaves the caret at 4 and Left moves it to 3. Down and Space must change
        // nothing, since text arrives through TypeText and not through key presses.
        Assert.Equal(3, _field.CaretPosition);
        Assert.Same(_field, nav.Focused);

        nav.SendKey(Key.Escape);
        Assert.False(_field.IsFocused);
        Assert.Empty(_backs);
        nav.SendKey(Key.Escape);
        Assert.Equal(new[] { "back" }, _backs);
    }

    [Fact]
    public void From_the_keyboard_Esc_ends_the_typing_and_only_the_next_press_goes_back()
    {
        var device = new ManualInputDevice();
        InputService.Install(_f.World, device);
        _f.Frames(1);
        device.SetKey(Key.Enter, true);
        _f.Frames(1);
        device.SetKey(Key.Enter, false);
        device.Type("Dory");
        _f.Frames(1);
        Assert.Equal("Dory", _field.Text);

        device.SetKey(Key.Escape, true);
        // Escape stays down for two frames to show that a held key counts as one press; a repeat
        // would reach the back handler.
        _f.Frames(2);
        device.SetKey(Key.Escape, false);
        _f.Frames(1);
        Assert.False(_field.IsFocused);
        Assert.Empty(_backs);

        device.SetKey(Key.Escape, true);
        _f.Frames(1);
        Assert.Equal(new[] { "back" }, _backs);
    }

    [Fact]
    public void Tab_ends_the_typing_keeps_the_text_and_moves_on()
    {
        var nav = _f.Events.Navigator;
        nav.SendKey(Key.Enter);
        _f.Events.TypeText("Gill");
        nav.SendKey(Key.Tab);
        Assert.False(_field.IsFocused);
        Assert.Equal("Gill", _field.Text);
        Assert.Equal("BtnOk", nav.Focused!.GameObject.Name);
    }
}
