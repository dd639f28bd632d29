/*
 * Builds the widget trees of the two native ad views in code and returns each one's NativeAdPanel,
 * which holds references to the widgets an ad's assets go into. Both builders take the same route:
 * lay out nodes with no sprite or text yet, use the shared helpers for the mark, labels, stars and
 * call to action, then attach the panel with the references collected on the way. The interstitial
 * also gets a countdown and close component and a popup layer that handles the back key. The class
 * keeps no state between calls, so each call builds a separate view.
 */
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace TamoToolKit;

/// <summary>
/// Builds the two native ad views at 1920 × 1080: the native interstitial over the whole window (the image on the
/// left, the icon, texts, rating and call to action on the right, the countdown ring at the top right) and the
/// embedded card of 600 × 340. Every native view carries the "Ad" mark.
/// </summary>
public static class NativeAdLayout
{
    /// <summary>The interstitial image box.</summary>
    public const float InterImageWidth = 1100f, InterImageHeight = 620f;

    /// <summary>The embedded card's size.</summary>
    public const float CardWidth = 600f, CardHeight = 340f;

    private static readonly Color Navy = Color.FromHex("#13294B"), Gold = Color.FromHex("#FFC83D"), Pale = Color.FromHex("#BFE6F2");

    /// <summary>Fills <paramref name="slot"/> (a full-window object) with the native interstitial; <paramref name="close"/> is the close button's action.</summary>
    public static NativeAdPanel BuildInterstitial(UiBuilder ui, GameObject slot, Action close)
    {
        var root = ui.Node(slot).Anchor(AnchorPreset.StretchAll);
        root.Image("Backdrop", null, Color.FromHex("#050C1E").WithAlpha(0.97f), raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        // Holds the image and details but not the ring, sponsor line or close button, which hang
        // from the root. Switching this object off therefore leaves those three in place.
        var container = root.Empty("ContainerObj").Anchor(AnchorPreset.StretchAll);
        var column = container.Empty("ImageColumn").Anchor(AnchorPreset.MiddleLeft).Pivot(0f, 0.5f).Pos(40f, 0f).Size(InterImageWidth, 1080f);
        // With preserveAspect off the picture takes the exact shape of this node, so the node's
        // size has to carry the proportions. A 1200 × 628 picture at the full 1100 width needs a
        // height of about 576, which fits the 620 box.
        var image = column.Image("ContentImage", null, Color.White, preserveAspect: false).Anchor(AnchorPreset.Center).Size(InterImageWidth, InterImageHeight);
        var adChoices = image.Image("IconAdChoicesImage", null, Color.White).Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-10f, 10f).Size(56f, 56f);
        AdMark(image, 30f);

        // At 1920 wide the image column covers x 40 to 1140 and this one 1190 to 1870, leaving a
        // gap of 50. The offset of 40 down puts its top at 150, below the sponsor line, which ends
        // at 140.
        var side = container.Empty("Details").Anchor(AnchorPreset.MiddleRight).Pivot(1f, 0.5f).Pos(-50f, 40f).Size(680f, 860f);
        var icon = side.Image("IconLogoImage", null, Color.White).Anchor(AnchorPreset.TopLeft).Pos(0f, 60f).Size(160f, 160f);
        var headline = Label(side, "HeadLineText", 50f, Color.White, UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(185f, 60f).Size(495f, 124f).Get<Text>();
        headline.Wrap = true;
        var advertiser = Label(side, "AdvertiserText", 34f, Pale, UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(185f, 180f).Size(495f, 48f).Get<Text>();
        var body = Label(side, "BodyText", 38f, Color.White.WithAlpha(0.9f), UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(0f, 260f).Size(680f, 200f).Get<Text>();
        body.Wrap = true;
        var (rating, stars) = Rating(side, 480f, 56f);
        var cta = CallToAction(side, "CallToAction", 0f, 620f, 680f, 140f, 56f);

        var ring = root.Empty("countDownObj").Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-50f, 50f).Size(120f, 120f);
        ring.Image("Ring", "ui/ring", Gold, preserveAspect: false).Fill();
        var number = Label(ring, "countDownText", 60f, Color.White, UiAlignment.MiddleCenter).Fill().Get<Text>();
        number.OutlineWidth = 3f;
        // The right inset of 190 is the ring's inset 50 plus its width 120 plus a gap of 20. Top
        // 80 and height 60 centre the line at 110, level with the ring.
        var info = root.Empty("groupInfor").Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-190f, 80f).Size(900f, 60f);
        var sponsor = Label(info, "SponsorText", 34f, Pale, UiAlignment.MiddleRight).Fill().Get<Text>();
        // Same anchor, offset and size as the countdown ring, so the button takes the ring's
        // place; move or resize both together.
        var btnClose = root.IconButton("btnClose", "icon/close").Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-50f, 50f).Size(120f, 120f);

        var panel = slot.AddComponent(new NativeAdPanel
        {
            nativeType = NativeType.Inter, AdsPosition = "native_inter", ContainerObj = container.GameObject, ContentImage = image.Get<Image>(),
            IconLogoImage = icon.Get<Image>(), IconAdChoicesImage = adChoices.Get<Image>(), HeadLineText = headline, AdvertiserText = advertiser,
            BodyText = body, RatingText = rating, RatingStars = stars, CallToActionText = cta, SponsorText = sponsor,
        });
        // The close action goes to this component, not to the button directly, so a press reaches
        // it through NativeInterClose.
        var closer = slot.AddComponent(new NativeInterClose
        {
            countDownText = number, countDownObj = ring.GameObject, groupInfor = info.GameObject, btnClose = btnClose.Get<Button>(), onClose = close,
        });
        // Until the close button shows, the back key does nothing; then it presses it.
        root.Layer(UiLayerKind.Popup, () =>
        {
            // The string must match the name given to the close button above, or the back key no
            // longer finds it.
            if (closer.btnClose is { } b && b.GameObject.ActiveInHierarchy) UiDriver.Of(ui.World).Press("btnClose");
        });
        btnClose.Primary();
        return panel;
    }

    /// <summary>Builds the embedded card under <paramref name="parent"/>, hidden until it has an ad.</summary>
    public static NativeAdPanel BuildCard(UiNode parent, string name, string position)
    {
        // The panel component sits on this outer node and the visible content in the box below it,
        // so hiding the box does not deactivate the object that carries the panel.
        var card = parent.Empty(name).Size(CardWidth, CardHeight);
        var box = card.Panel("ContainerObj", color: Navy.WithAlpha(0.95f)).Anchor(AnchorPreset.StretchAll);
        // A quarter of 1200 × 628, so a picture of that size fills the box undistorted.
        var image = box.Image("ContentImage", null, Color.White, preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(16f, 16f).Size(300f, 157f);
        var adChoices = image.Image("IconAdChoicesImage", null, Color.White).Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-4f, 4f).Size(32f, 32f);
        AdMark(box, 20f);
        var icon = box.Image("IconLogoImage", null, Color.White).Anchor(AnchorPreset.TopRight).Pivot(1f, 0f).Pos(-16f, 16f).Size(96f, 96f);
        // The right column starts at 332 (16 margin, 300 image, 16 gap) and ends at 584, which
        // leaves the same 16 margin in the 600 card.
        var headline = Label(box, "HeadLineText", 34f, Color.White, UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(332f, 120f).Size(252f, 84f).Get<Text>();
        headline.Wrap = true;
        var advertiser = Label(box, "AdvertiserText", 24f, Pale, UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(332f, 204f).Size(252f, 34f).Get<Text>();
        var body = Label(box, "BodyText", 24f, Color.White.WithAlpha(0.9f), UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(16f, 184f).Size(300f, 70f).Get<Text>();
        body.Wrap = true;
        var (rating, stars) = Rating(box, 262f, 30f, x: 16f);
        var cta = CallToAction(box, "CallToAction", 332f, 250f, 252f, 74f, 34f);
        // SponsorText stays unset because the card has no such line, and the position name comes
        // from the caller instead of being fixed.
        return card.GameObject.AddComponent(new NativeAdPanel
        {
            nativeType = NativeType.Nomarl, AdsPosition = position, ContainerObj = box.GameObject, ContentImage = image.Get<Image>(),
            IconLogoImage = icon.Get<Image>(), IconAdChoicesImage = adChoices.Get<Image>(), HeadLineText = headline, AdvertiserText = advertiser,
            BodyText = body, RatingText = rating, RatingStars = stars, CallToActionText = cta,
        });
    }

    /// <summary>
    /// Everything scales from the font size: 30 gives a 66 × 42 pill inset by 12, and 20 gives 44 ×
    /// 28 inset by 8.
    /// </summary>
    private static void AdMark(UiNode parent, float size)
    {
        var mark = parent.Image("AdMark", "ui/pill", Gold, preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(size * 0.4f, size * 0.4f).Size(size * 2.2f, size * 1.4f);
        Label(mark, "Label", size, Navy, UiAlignment.MiddleCenter).Fill().Get<Text>().Value = "Ad";
    }

    /// <summary>
    /// Returns the node, not the text, so callers can place it first. Outline and overflow set here
    /// are defaults that some callers override afterwards.
    /// </summary>
    private static UiNode Label(UiNode parent, string name, float size, Color color, UiAlignment alignment)
    {
        var node = parent.Label(name, "", size, alignment);
        var text = node.Get<Text>();
        text.Color = color;
        text.OutlineWidth = 0f;
        text.Overflow = TextOverflow.Ellipsis;
        return node;
    }

    /// <summary>
    /// Measured in star sizes: the fifth star ends at 4 × 1.05 + 1 = 5.2, the number starts at 5.4
    /// and is 2.6 wide, which fills the group's 8. The list runs from left to right, so index 0 is
    /// the first star.
    /// </summary>
    private static (Text Rating, List<Image> Stars) Rating(UiNode parent, float y, float size, float x = 0f)
    {
        var group = parent.Empty("RatingGroup").Anchor(AnchorPreset.TopLeft).Pos(x, y).Size(size * 8f, size * 1.2f);
        var stars = new List<Image>();
        for (int i = 0; i < 5; i++) stars.Add(group.Image("Star" + i, "icon/star", Color.White).Anchor(AnchorPreset.MiddleLeft).Pos(i * size * 1.05f, 0f).Size(size, size).Get<Image>());
        var text = Label(group, "RatingText", size * 0.8f, Gold, UiAlignment.MiddleLeft).Anchor(AnchorPreset.MiddleLeft).Pos(size * 5.4f, 0f).Size(size * 2.6f, size * 1.2f).Get<Text>();
        return (text, stars);
    }

    private static Text CallToAction(UiNode parent, string name, float x, float y, float w, float h, float size)
    {
        var node = parent.Image(name, "ui/button/yellow", Color.White, raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(x, y).Size(w, h);
        node.Get<Image>().Type = ImageType.Sliced;
        var cta = node.GameObject.AddComponent<NativeCallToAction>();
        cta.TargetGraphic = node.Get<Image>();
        cta.PressScale = 0.96f;
        var label = Label(node, "CallToActionText", size, Navy, UiAlignment.MiddleCenter).Insets(16f, 6f, 16f, 12f).Get<Text>();
        // Replaces the ellipsis set by Label, so a long call to action gets smaller instead of
        // being cut off.
        label.Overflow = TextOverflow.Shrink;
        return label;
    }
}
