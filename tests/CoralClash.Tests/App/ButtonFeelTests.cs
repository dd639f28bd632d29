/*
 * Presses real buttons through the event system and watches two results: the visual scale and the
 * click sounds recorded by the harness. The first test attaches the effect to a finished screen by
 * hand, and the second installs it on the world and lets a popup opened later pick it up. Both
 * hold the pointer down for ten frames, release it and wait for the scale to settle.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using Shoal.UI;

namespace CoralClash.Tests.App;

/// <summary>The buttons' click and press look on the screens: once per press, and none on a button that cannot be pressed.</summary>
public sealed class ButtonFeelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pressable_button_clicks_and_shrinks_to_0_9_once_and_one_that_is_not_does_neither(bool pressable)
    {
        using var h = new MatchHarness();
        AudioController.Create(h.World);
        var canvas = new UiBuilder(h.World).Canvas("Screen", sortingOrder: 10);
        canvas.Layer(UiLayerKind.Screen);
        var button = canvas.Button("btnGo", "Go").Anchor(AnchorPreset.Center).Size(300f, 120f).Get<Button>();
        button.Interactable = pressable;
        UIButtonEffect.AddToScreens(canvas.GameObject);
        // The second call is deliberate: a screen may be processed again, and a second effect on
        // the same button would double the click.
        UIButtonEffect.AddToScreens(canvas.GameObject);
        h.Step();
        Assert.Single(button.GameObject.Components.OfType<UIButtonEffect>());

        var events = EventSystem.Of(h.World);
        var at = button.RectTransform.WorldRect.Center;
        events.PointerMove(at, 1);
        events.PointerDown(at, 1);
        // The lowest scale over the held frames is kept, so the check doesn't depend on the frame
        // in which the shrink is complete.
        float smallest = 1f;
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            smallest = Math.Min(smallest, button.RectTransform.VisualScale);
        }
        events.PointerUp(at, 1);
        h.RunFor(0.3f);
        Assert.Equal(pressable ? UIButtonEffect.PressedScale : 1f, smallest, 3);
        Assert.Equal(1f, button.RectTransform.VisualScale, 3);
        Assert.Equal(pressable ? 1 : 0, h.Audio.OneShots.Count(c => c == DATA_RESOURCES.AUDIO.CLICK));
    }

    /// <summary>
    /// A press scale of 0.96 or 1 must survive and not be replaced by 0.9. With the button not
    /// interactable, its own 0.9 has no effect: the scale stays at 1 and no click sounds.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, 0.9f, 1)]
    [InlineData(false, 0.9f, 1f, 0)]
    [InlineData(true, 1f, 1f, 1)]
    [InlineData(true, 0.96f, 0.96f, 1)]
    public void A_popup_built_after_the_scene_loaded_gets_the_feel_when_it_opens_and_a_button_keeps_a_press_look_of_its_own(
        bool pressable, float ownScale, float expectedSmallest, int clicks)
    {
        using var h = new MatchHarness();
        AudioController.Create(h.World);
        // Installed before the popup exists, so the button can only get its effect at some point
        // after this call.
        UIButtonEffect.Install(h.World);
        var holder = h.World.CreateObject("Holder");
        var alert = Controllers.Popup.PopupAlert.Build(h.World, holder.Transform);
        var ok = alert.BtnOk!;
        ok.PressScale = ownScale;
        ok.Interactable = pressable;
        alert.Show("Hello");
        // Gives the popup time to open before its button is measured and pressed.
        h.RunFor(0.5f);
        Assert.Single(ok.GameObject.Components.OfType<UIButtonEffect>());

        var events = EventSystem.Of(h.World);
        var at = ok.RectTransform.WorldRect.Center;
        events.PointerMove(at, 1);
        events.PointerDown(at, 1);
        float smallest = 1f;
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            smallest = Math.Min(smallest, ok.RectTransform.VisualScale);
        }
        events.PointerUp(at, 1);
        h.RunFor(0.3f);
        Assert.Equal(expectedSmallest, smallest, 3);
        Assert.Equal(clicks, h.Audio.OneShots.Count(c => c == DATA_RESOURCES.AUDIO.CLICK));
    }
}
