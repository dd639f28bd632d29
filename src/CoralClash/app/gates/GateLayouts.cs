/*
 * Assembles two pieces of gate UI in code and hands back the behaviour that drives each. BuildGdpr
 * makes its own canvas, switches it off, fills it and returns the popup for the caller to show.
 * BuildYears fills a node the caller supplies and leaves it active, so the caller hides it, as
 * ConsentPreviewScene does.
 */
using Controllers.Popup;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>Builds the data-protection popup and the year list at 1920 × 1080 (both hidden until shown).</summary>
public static class GateLayouts
{
    private static readonly Color Navy = Color.FromHex("#13294B");

    /// <summary>The data-protection popup under <paramref name="parent"/>.</summary>
    public static PopupGDPR BuildGdpr(World world, Transform? parent)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(PopupGDPR.RootName, sortingOrder: 20, parent: parent);
        // Switched off before anything is added, so the popup component below joins an inactive
        // object and nothing appears until it is shown.
        canvas.GameObject.SetActive(false);
        canvas.Image("Dim", null, Color.FromHex("#061628").WithAlpha(0.6f), raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var panel = canvas.Panel("Panel").Anchor(AnchorPreset.Center).Size(1000f, 600f);
        var title = panel.Label("Title", "Your data", 60f).Anchor(AnchorPreset.TopCenter).Pos(0f, 40f).Size(900f, 80f).Get<Text>();
        title.OutlineWidth = 4f;
        var desc = panel.Label("Desc", "We use your data to keep the game running and to show ads that suit you. You can read how in our privacy policy.", 40f)
            .Anchor(AnchorPreset.TopCenter).Pos(0f, 140f).Size(860f, 200f).Get<Text>();
        desc.Wrap = true;
        desc.OutlineWidth = 0f;
        // Centres at -220 and 220 with widths of 400 leave a 40-unit gap between the two buttons.
        var policy = panel.Button("BtnPrivacyPolicy", "Privacy Policy", style: ButtonStyle.Secondary).Anchor(AnchorPreset.BottomCenter).Pos(-220f, -60f).Size(400f, 120f);
        var accept = panel.Button("BtnAccpet", "Accept", style: ButtonStyle.Primary).Anchor(AnchorPreset.BottomCenter).Pos(220f, -60f).Size(400f, 120f);
        var popup = canvas.GameObject.AddComponent(new PopupGDPR { MainObj = panel.Rect, Desc = desc, BtnPrivacyPolicy = policy.Get<Button>(), BtnAccpet = accept.Get<Button>() });
        // The layer comes after the component because its back action is the popup's own Back
        // method.
        canvas.Layer(UiLayerKind.Popup, popup.Back);
        accept.Primary();
        return popup;
    }

    /// <summary>A year list of 320 × 360 under <paramref name="parent"/>, one year a page, from <paramref name="yearStart"/>.</summary>
    public static AgeScroll BuildYears(UiNode parent, int yearStart)
    {
        var box = parent.Panel("AgeScroll", color: Navy.WithAlpha(0.92f)).Size(320f, 360f);
        var list = box.SnapScrollView("Years", horizontal: false).Fill(20f);
        var view = list.Get<SnapScrollView>();
        return box.GameObject.AddComponent(new AgeScroll
        {
            yearStart = yearStart, content = list.Content, scroll = view,
            yearTemplate = (content, year) =>
            {
                // The viewport's height is read when a page is made, not when the list is built,
                // so each page fills the view and one year shows at a time.
                var page = content.Empty("Year" + year).LayoutSize(preferredHeight: view.Viewport.Size.Y);
                page.Label("Label", year, 96f).Fill().Get<Text>().OutlineWidth = 4f;
            },
        });
    }
}
