using Controllers.Popup;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the age popup at 1920 × 1080 (hidden): the window dimmed, a panel of 900 × 720 with the question, the two
/// choices, the privacy toggle and its link, Continue and the auto-close line. The medium rectangle a popup asks for
/// opens right of the window's middle, so the panel waits left of centre, clear of it, while one shows, and centres
/// when none can.
/// </summary>
public static class PopupAskAgeLayout
{
    /// <summary>Where the panel sits while a medium rectangle shows on its right, as every popup's panel does.</summary>
    public const float PanelX = Controllers.Popup.PopupLayout.MrecShift;

    /// <summary>The wording of the two choices.</summary>
    public const string OverText = "13 or older", UnderText = "Under 13";

    /// <summary>Builds the popup under <paramref name="parent"/>.</summary>
    public static PopupAskAge Build(World world, Transform? parent)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(PopupAskAge.RootName, sortingOrder: 20, parent: parent);
        canvas.GameObject.SetActive(false);
        canvas.Image("Dim", null, Color.FromHex("#061628").WithAlpha(0.6f), raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var panel = canvas.Panel("Panel").Anchor(AnchorPreset.Center).Pos(PanelX, 0f).Size(900f, 720f);
        var navy = Color.FromHex("#13294B");
        var title = panel.Label("Title", "How old are you?", 64f).Anchor(AnchorPreset.TopCenter).Pos(0f, 40f).Size(840f, 90f).Get<Text>();
        title.OutlineWidth = 4f;
        var over = Choice(panel, "btnOver", OverText, -200f, out var txtOver);
        var under = Choice(panel, "btnUnder", UnderText, 200f, out var txtUnder);

        var row = panel.Empty("PolicyRow").Anchor(AnchorPreset.TopCenter).Pos(0f, 360f).Size(820f, 90f);
        var toggle = row.Toggle("acceptPolicyToggle", null).Anchor(AnchorPreset.MiddleLeft).Pos(0f, 0f).Size(90f, 90f);
        var read = row.Label("PolicyText", "I have read and accept the", 38f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.MiddleLeft).Pos(100f, 0f).Size(460f, 80f).Get<Text>();
        read.OutlineWidth = 0f;
        var policy = row.Empty("btnPolicy").Anchor(AnchorPreset.MiddleLeft).Pos(565f, 0f).Size(255f, 80f);
        policy.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var policyButton = policy.GameObject.AddComponent<Button>();
        policy.FocusRing(8f);
        var link = policy.Label("Label", "Privacy Policy", 38f).Fill().Get<Text>();
        link.Color = LinkedSentence.LinkColor;
        link.OutlineColor = navy;
        link.OutlineWidth = 2.5f;
        policy.Image("Underline", null, LinkedSentence.LinkColor, preserveAspect: false).Anchor(AnchorPreset.BottomCenter).Pos(0f, -8f).Size(245f, 3f);

        var cont = panel.Button("btnContinue", "Continue", style: ButtonStyle.Primary).Anchor(AnchorPreset.TopCenter).Pos(0f, 480f).Size(420f, 120f);
        var auto = panel.Label("autoShowAdDuration", "", 34f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -24f).Size(840f, 50f).Get<Text>();
        auto.Color = Color.FromHex("#BFE6F2");
        auto.OutlineWidth = 0f;

        var popup = canvas.GameObject.AddComponent(new PopupAskAge
        {
            MainObj = panel.Rect, acceptPolicyToggle = toggle.Get<Toggle>(), btnOver = over, btnUnder = under, btnPolicy = policyButton,
            btnContinue = cont.Get<Button>(), autoShowAdDuration = auto, txtOver = txtOver, txtUnder = txtUnder,
        });
        canvas.Layer(UiLayerKind.Popup, popup.Back);
        canvas.Child("Panel/btnOver").Primary();
        return popup;
    }

    private static Button Choice(UiNode panel, string name, string label, float x, out Text text)
    {
        var node = panel.Button(name, label, style: ButtonStyle.Secondary).Anchor(AnchorPreset.TopCenter).Pos(x, 170f).Size(380f, 150f);
        text = node.Child("Label").Get<Text>();
        text.FontSize = 48f;
        return node.Get<Button>();
    }
}
