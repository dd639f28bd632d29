using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The terms popup's two templates, registered under the names the ad settings give (<c>consentCanvas</c> and
/// <c>consentPopup</c>; "ConsentCanvas" and "ConsentPopup" when the settings cannot be read): a full-window canvas,
/// and the popup on it — the window dimmed, a centred panel of 1100 × 560 with the sentence and its two links,
/// "Accept" (the primary button) and "Decline".
/// </summary>
public static class ConsentTemplates
{
    /// <summary>The names used when the ad settings cannot be read.</summary>
    public const string DefaultCanvas = "ConsentCanvas", DefaultPopup = ConsentPopup.RootName;

    /// <summary>The panel's size.</summary>
    public static readonly Vector2 PanelSize = new(1100f, 560f);

    /// <summary>Registers both templates in <paramref name="world"/> (again replaces them).</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        string canvas = DefaultCanvas, popup = DefaultPopup;
        try
        {
            if (AdSettings.TryLoad(out var settings, out _, out _))
            {
                if (settings.consentCanvas.Length > 0) canvas = settings.consentCanvas;
                if (settings.consentPopup.Length > 0) popup = settings.consentPopup;
            }
        }
        catch (InvalidOperationException)
        {
            // The toolkit's asset reader is not set up (a bare scene): the default names serve.
        }
        world.Templates.Register(canvas, obj =>
        {
            obj.AddComponent<CanvasScaler>();
            obj.AddComponent<Canvas>();
        });
        world.Templates.Register(popup, obj => BuildPopup(world, obj));
    }

    /// <summary>Fills <paramref name="root"/> with the popup.</summary>
    public static ConsentPopup BuildPopup(World world, GameObject root)
    {
        if (root.GetComponent<RectTransform>() == null) root.AddComponent<RectTransform>();
        var ui = new UiBuilder(world);
        var node = ui.Node(root).Anchor(AnchorPreset.StretchAll);
        // The terms must be answered: the back key is taken and does nothing.
        node.Layer(UiLayerKind.Popup, onBack: static () => { });
        node.Image("Dim", null, Color.FromHex("#061628").WithAlpha(0.72f), raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var panel = node.Panel("Panel").Anchor(AnchorPreset.Center).Size(PanelSize.X, PanelSize.Y);
        var title = panel.Label("Title", "Before you dive in", 60f).Anchor(AnchorPreset.TopCenter).Pos(0f, 40f).Size(1000f, 80f).Get<Text>();
        title.OutlineWidth = 4f;
        var text = panel.Empty("mainText").Anchor(AnchorPreset.TopCenter).Pos(0f, 160f).Size(960f, 140f);
        var accept = panel.Button("Accept", "Accept", style: ButtonStyle.Primary).Anchor(AnchorPreset.BottomCenter).Pos(200f, -50f).Size(340f, 120f);
        var reject = panel.Button("Decline", "Decline", style: ButtonStyle.Secondary).Anchor(AnchorPreset.BottomCenter).Pos(-200f, -50f).Size(340f, 120f);
        accept.Primary();
        return root.AddComponent(new ConsentPopup { mainText = text, btnAccept = accept.Get<Button>(), btnReject = reject.Get<Button>() });
    }
}
