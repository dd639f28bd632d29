using Controllers.Popup;
using Shoal.UI;

namespace CoralClash.Tests.App.Popups;

/// <summary>A bare popup on the base: a panel left of centre and, when asked for, a close button.</summary>
internal sealed class SamplePopup : PopupBase
{
    public static SamplePopup Build(PopupRig rig, bool withClose = true)
    {
        var ui = new UiBuilder(rig.World);
        var canvas = ui.Canvas("SamplePopup", 20, parent: rig.Popups.Transform);
        canvas.GameObject.SetActive(false);
        var panel = canvas.Panel("Panel").Anchor(AnchorPreset.Center).Pos(-300f, 0f).Size(900f, 620f);
        Button? close = withClose ? panel.Button("BtnClose", "X").Anchor(AnchorPreset.TopRight).Size(120f, 120f).Get<Button>() : null;
        var popup = canvas.GameObject.AddComponent(new SamplePopup { MainObj = panel.Rect, BtnClose = close });
        canvas.Layer(UiLayerKind.Popup, popup.Back);
        return popup;
    }
}
