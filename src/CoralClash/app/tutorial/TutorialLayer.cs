using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Tutorial;

/// <summary>
/// The tutorial layer of a scene: a canvas above the popups with the caption pill at the top centre (below the
/// match's clock, clear of the board), the pointing
/// hand (160 units, outlined) and the prompt layer a waiting stick or rush task opens.
/// </summary>
public static class TutorialLayer
{
    /// <summary>The canvas's name.</summary>
    public const string CanvasName = "TutorialCanvas";

    /// <summary>Above the popups (20) and the full-screen ads (25), below the toolkit's loading and toast (30).</summary>
    public const int SortingOrder = 26;

    /// <summary>The hand's size in canvas units.</summary>
    public const float HandSize = 160f;

    /// <summary>The hand's sprite.</summary>
    public const string HandSprite = "ui/hand";

    /// <summary>Builds the layer in the active scene and returns its director.</summary>
    public static TutorialDirector Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(CanvasName, SortingOrder);
        // Nothing on the layer takes a press: the hand and the caption point at widgets below, never cover them.
        canvas.Group(1f, interactable: false, blocksRaycasts: false);
        var pill = canvas.Panel("Caption", "ui/panel", new Color(0.03f, 0.08f, 0.16f, 0.82f)).Anchor(AnchorPreset.TopCenter).Pos(0f, TutorialCaption.DefaultTop).Size(880f, 100f);
        var text = pill.Label("CaptionText", "", 38f).Fill(18f).Get<Text>();
        text.OutlineWidth = 2f;
        var caption = pill.GameObject.AddComponent(new TutorialCaption { text = text });
        pill.Active(false);

        var handNode = canvas.Image("TutorialHand", HandSprite, Color.White).Anchor(AnchorPreset.TopLeft).Pivot(0.45f, 0.04f).Size(HandSize, HandSize);
        var hand = handNode.GameObject.AddComponent(new TutorialHand());
        handNode.Active(false);

        var promptNode = canvas.Empty(TutorialPrompt.LayerName).Anchor(AnchorPreset.StretchAll).Layer(UiLayerKind.Popup);
        var prompt = promptNode.GameObject.AddComponent(new TutorialPrompt());
        promptNode.Active(false);

        var manager = canvas.GameObject.AddComponent(new TutorialDirector());
        manager.canvas = canvas.GameObject;
        manager.Hand = hand;
        manager.Caption = caption;
        manager.Prompt = prompt;
        return manager;
    }
}
