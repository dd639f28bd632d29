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
        UIButtonEffect.AddToScreens(canvas.GameObject);
        h.Step();
        Assert.Single(button.GameObject.Components.OfType<UIButtonEffect>());

        var events = EventSystem.Of(h.World);
        var at = button.RectTransform.WorldRect.Center;
        events.PointerMove(at, 1);
        events.PointerDown(at, 1);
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
}
