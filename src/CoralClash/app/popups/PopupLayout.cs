using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// The popups' shared look at the 1920 × 1080 reference: a canvas at the popups' order with a navy dim that blocks
/// what is under it, a rounded panel that stands <see cref="MrecShift"/> units left of centre (its place beside a
/// medium rectangle; it centres without one), white outlined titles, and the round red close button on the panel's
/// top-right corner.
/// </summary>
public static class PopupLayout
{
    /// <summary>The popups' canvas order: over the screens, under full-screen ads.</summary>
    public const int SortingOrder = 20;

    /// <summary>How dark the dim is.</summary>
    public const float DimAlpha = 0.7f;

    /// <summary>The panel's x beside a medium rectangle.</summary>
    public const float MrecShift = -300f;

    /// <summary>Title size.</summary>
    public const float TitleSize = 64f;

    /// <summary>The dim's colour.</summary>
    public static readonly Color Navy = Color.FromHex("#0A2342");

    /// <summary>Gold, for stars and glows.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The canvas of a popup named <paramref name="name"/> under <paramref name="parent"/>, inactive, with its dim.</summary>
    public static UiNode Canvas(World world, Transform parent, string name, float dimAlpha = DimAlpha)
    {
        var canvas = new UiBuilder(world).Canvas(name, SortingOrder, parent: parent);
        canvas.GameObject.SetActive(false);
        canvas.Image("Dim", null, Navy.WithAlpha(dimAlpha), raycastTarget: true).Fill();
        return canvas;
    }

    /// <summary>A panel of <paramref name="width"/> × <paramref name="height"/> at its place beside a medium rectangle.</summary>
    public static UiNode Panel(UiNode canvas, float width, float height) =>
        canvas.Panel("Panel").Anchor(AnchorPreset.Center).Pos(MrecShift, 0f).Size(width, height);

    /// <summary>A white outlined title across the panel's top.</summary>
    public static Text Title(UiNode panel, string text, float top = 40f)
    {
        var title = panel.Label("Title", text, TitleSize).Anchor(AnchorPreset.TopCenter).Pos(0f, top).Size(panel.Rect.SizeDelta.X - 240f, 90f).Get<Text>();
        title.OutlineColor = Navy;
        title.OutlineWidth = 5f;
        title.Overflow = TextOverflow.Shrink;
        title.MinFontSize = 36f;
        return title;
    }

    /// <summary>Body text across the panel.</summary>
    public static Text Body(UiNode panel, string name, string text, float top, float height, float size = 44f)
    {
        var body = panel.Label(name, text, size).Anchor(AnchorPreset.TopCenter).Pos(0f, top).Size(panel.Rect.SizeDelta.X - 140f, height).Get<Text>();
        body.Overflow = TextOverflow.Shrink;
        body.MinFontSize = 24f;
        return body;
    }

    /// <summary>The round red close button sitting on the panel's top-right corner.</summary>
    public static Button Close(UiNode panel)
    {
        var close = panel.Button("BtnClose", null, style: ButtonStyle.Danger).Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Pos(-8f, 8f).Size(110f, 110f);
        close.Image("Icon", "icon/close").Insets(24f, 20f, 24f, 28f);
        close.FocusRing(55f);
        return close.Get<Button>();
    }

    /// <summary>A main button of <paramref name="style"/> centred at <paramref name="y"/> from the panel's top.</summary>
    public static Button Action(UiNode panel, string name, string label, float y, ButtonStyle style = ButtonStyle.Primary, float width = 420f, float height = 130f) =>
        panel.Button(name, label, style: style).Anchor(AnchorPreset.TopCenter).Pos(0f, y).Size(width, height).Get<Button>();

    /// <summary>Marks the popup's root as a popup layer whose back key is <paramref name="popup"/>'s, with its primary widget.</summary>
    public static void Layer(UiNode canvas, PopupBase popup, Selectable? primary = null)
    {
        canvas.Layer(UiLayerKind.Popup, popup.Back);
        if (primary != null) canvas.GameObject.GetComponent<UiLayer>()!.Primary = primary;
    }
}
