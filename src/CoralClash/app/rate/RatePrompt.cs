using Controllers.Popup;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The rate prompt's two templates, registered by name as the rate settings name them: the canvas ("RatePopupCanvas")
/// and the prompt ("PopupRateExample": a centred 1000 × 640 panel, the question, five 140-unit stars, Rate in green
/// and Not now in blue, over a dim).
/// </summary>
public static class RatePrompt
{
    /// <summary>The templates' names.</summary>
    public const string CanvasTemplate = "RatePopupCanvas", PromptTemplate = "PopupRateExample";

    /// <summary>Registers both templates with <paramref name="world"/> and lets the manager open the store page through the app.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Templates.Contains(PromptTemplate)) return;
        // Both figures show from the start, 0 until a prompt shows or the store page is asked for.
        var stats = Shoal.Diagnostics.RunStats.Of(world);
        stats.Add(RateGameManager.PromptsShownName, 0);
        stats.Add(MainController.StorePageOpensName, 0);
        world.Templates.Register(CanvasTemplate, obj =>
        {
            obj.AddComponent<CanvasScaler>();
            obj.AddComponent<Canvas>();
        });
        world.Templates.Register(PromptTemplate, Build);
    }

    private static void Build(GameObject root)
    {
        var ui = new UiBuilder(root.World);
        var node = ui.Node(root);
        root.AddComponent<RectTransform>();
        node.Anchor(AnchorPreset.StretchAll).Layer(UiLayerKind.Popup);
        var dim = node.Image("background", null, new Color(0f, 0f, 0f, 0.75f), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var panel = node.Panel("content", "ui/panel").Anchor(AnchorPreset.Center).Size(1000f, 640f);
        var question = panel.Label("mainText", "", 54f).Anchor(AnchorPreset.TopCenter).Pos(0f, 50f).Size(900f, 160f).Get<Text>();
        var stars = new List<Button>();
        for (int i = 0; i < 5; i++)
        {
            var star = panel.Image("Star" + (i + 1), "icon/star", PopupRateExample.StarLit, raycastTarget: true)
                .Anchor(AnchorPreset.Center).Pos((i - 2) * 160f, -20f).Size(140f, 140f);
            stars.Add(star.GameObject.AddComponent(new Button()));
        }
        var rate = panel.Button("btnRate", "Rate", null, ButtonStyle.Primary).Anchor(AnchorPreset.BottomCenter).Pos(-200f, -50f).Size(340f, 120f).Get<Button>();
        var close = panel.Button("btnClose", "Not now", null, ButtonStyle.Secondary).Anchor(AnchorPreset.BottomCenter).Pos(200f, -50f).Size(340f, 120f).Get<Button>();
        var anim = root.AddComponent(new AnimationPopup
        {
            background = dim.Get<Image>(), content = panel.Get<RectTransform>(), animationType = PopupAnimationType.scale, backgroundEndAlpha = 0.75f,
        });
        root.AddComponent(new PopupRateExample { mainText = question, btnRate = rate, btnClose = close, listButtons = stars, animationPopup = anim });
    }
}
