/*
 * Exercises the stack that decides who answers a back press. Owners push a handler with a layer
 * kind, and Back runs the handler of the topmost owner that is active. Some tests call Back
 * directly, while others reach it through Escape from the UI driver or through keys and pad
 * buttons set on a manual input device. NavFixture brings a screen, an optional popup and the
 * Backs list that their handlers write to; UiFixture starts bare, so those tests push their own
 * owners.
 */
using Shoal.Core;
using Shoal.Input;
using Shoal.UI;

namespace Shoal.Tests.UI;

public class BackStackTests
{
    /// <summary>
    /// An empty component that serves only as a handler's owner; what matters is whether its object
    /// is active, inactive or destroyed.
    /// </summary>
    private sealed class Match : Behaviour { }

    [Fact]
    public void Back_goes_to_the_popup_then_the_screen_under_it_then_the_match_as_each_closes()
    {
        var n = new NavFixture(withPopup: true);
        var match = n.F.World.CreateObject("Match").AddComponent<Match>();
        // Pushed after the fixture built its screen, yet asked last: the layer kind ranks before
        // the order of pushing, and Hud lies below Screen and Popup.
        BackStack.Of(n.F.World).Push(match, UiLayerKind.Hud, () => n.Backs.Add("match"));
        // The screen's back closes it, as a real screen going back would.
        n.Screen.GameObject.GetComponent<UiLayer>()!.OnBack = () => { n.Backs.Add("screen"); n.Screen.GameObject.SetActive(false); };
        n.Popup.GameObject.SetActive(true);

        var stack = BackStack.Of(n.F.World);
        // The fourth press reaches the match again because running a handler does not remove it;
        // only an owner that closes gives way to the next.
        for (int i = 0; i < 4; i++) stack.Back();
        Assert.Equal(new[] { "popup", "screen", "match", "match" }, n.Backs);
    }

    [Fact]
    public void A_popup_closed_by_its_own_button_leaves_the_screen_on_top_and_is_on_top_again_when_it_reopens()
    {
        var n = new NavFixture(withPopup: true);
        n.Popup.GameObject.SetActive(true);
        var driver = UiDriver.Of(n.F.World);
        Assert.True(driver.Press("BtnClose").Pressed);
        Assert.False(n.Popup.GameObject.ActiveSelf);

        driver.Key(Key.Escape);
        Assert.Equal(new[] { "screen" }, n.Backs);
        // Closing the popup took its entry off the stack, so only the screen's is left until the
        // popup opens again.
        Assert.Single(BackStack.Of(n.F.World).Handlers);

        n.Popup.GameObject.SetActive(true);
        driver.Key(Key.Escape);
        driver.Key(Key.Escape);
        Assert.Equal(new[] { "screen", "popup", "screen" }, n.Backs);
    }

    [Fact]
    public void A_handler_whose_object_is_inactive_is_passed_over_and_one_whose_object_is_gone_is_dropped()
    {
        var f = new UiFixture();
        var stack = BackStack.Of(f.World);
        var calls = new List<string>();
        var screen = f.World.CreateObject("Screen").AddComponent<Match>();
        var hidden = f.World.CreateObject("Hidden").AddComponent<Match>();
        var gone = f.World.CreateObject("Gone").AddComponent<Match>();
        stack.Push(screen, UiLayerKind.Screen, () => calls.Add("screen"));
        stack.Push(hidden, UiLayerKind.Popup, () => calls.Add("hidden"));
        stack.Push(gone, UiLayerKind.Popup, () => calls.Add("gone"));
        hidden.GameObject.SetActive(false);
        f.World.DestroyImmediate(gone.GameObject);

        // Back returns true because a handler ran. The search went past both popups to the screen,
        // but only the destroyed owner lost its entry; the inactive one keeps its place and
        // answers once it is active again.
        Assert.True(stack.Back());
        Assert.Equal(new[] { "screen" }, calls);
        Assert.Equal(new[] { "Screen", "Hidden" }, stack.Handlers.Select(h => h.Owner.Name));

        hidden.GameObject.SetActive(true);
        stack.Back();
        Assert.Equal(new[] { "screen", "hidden" }, calls);
    }

    [Fact]
    public void Handlers_of_destroyed_owners_go_at_the_next_push_even_when_back_is_never_pressed()
    {
        var f = new UiFixture();
        var stack = BackStack.Of(f.World);
        for (int i = 0; i < 5; i++)
        {
            var match = f.World.CreateObject("Match" + i).AddComponent<Match>();
            stack.Push(match, UiLayerKind.Hud, () => { });
            // The owner dies without taking its handler off and Back is not called, so the next
            // push has to clear the entry, or each match played would leave one behind.
            f.World.DestroyImmediate(match.GameObject);
        }
        var last = f.World.CreateObject("Last").AddComponent<Match>();
        stack.Push(last, UiLayerKind.Hud, () => { });
        Assert.Equal(new[] { "Last" }, stack.Handlers.Select(h => h.Owner.Name));
    }

    [Fact]
    public void Esc_and_pad_B_from_the_input_service_go_back_once_per_press()
    {
        var n = new NavFixture();
        var device = new ManualInputDevice();
        InputService.Install(n.F.World, device);
        device.SetGamepadConnected(true);

        device.SetKey(Key.Escape, true);
        n.F.Frames(5); // held
        device.SetGamepadButton(GamepadButton.B, true);
        n.F.Frames(1); // B while Esc is still held: a second press
        device.SetKey(Key.Escape, false);
        device.SetGamepadButton(GamepadButton.B, false);
        // A frame with both released is needed here, or the next pair would count as still held
        // and not as a new press.
        n.F.Frames(1);
        device.SetKey(Key.Escape, true);
        device.SetGamepadButton(GamepadButton.B, true);
        n.F.Frames(1); // both in one frame: one press
        Assert.Equal(new[] { "screen", "screen", "screen" }, n.Backs);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_counted_and_the_stack_goes_on()
    {
        var f = new UiFixture();
        var owner = f.World.CreateObject("Popup").AddComponent<Match>();
        BackStack.Of(f.World).Push(owner, UiLayerKind.Popup, () => throw new InvalidOperationException("boom"));
        // The throwing handler still counts as having answered, so Back returns true and the
        // exception does not reach the caller.
        Assert.True(BackStack.Of(f.World).Back());
        Assert.Equal(1, f.World.ErrorCount);
        Assert.True(f.Log.Contains("OnBack", Shoal.Diagnostics.LogLevel.Error));
    }
}
