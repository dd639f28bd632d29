using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The banner strip and the medium rectangle the simulated network draws, on one canvas just under the full-screen
/// ad: the strip is opaque black across the bottom (or top) of the window, 100 px at the 1920 × 1080 reference, with a
/// 728 × 90 creative and its "Ad" badge; the rectangle is a 600 × 500 box (300 × 250 units at the reference density)
/// where the caller asks, kept inside the window. Both are built once and take a tap as a click.
/// </summary>
public sealed class AdViews
{
    /// <summary>The views' canvas order: under the full-screen ad, above screens and popups.</summary>
    public const int SortingOrder = 24;

    /// <summary>The strip's height at the reference resolution.</summary>
    public const float BannerHeight = 100f;

    /// <summary>Pixels per density-independent unit at the reference resolution (1080 ÷ 540).</summary>
    public const float ReferenceDensity = 2f;

    private static readonly Color Gold = Color.FromHex("#FFC83D"), Sea = Color.FromHex("#0E4D7A"), Card = Color.FromHex("#12365C");

    private readonly RectTransform _strip, _box;

    private AdViews(UiNode canvas, Action onBannerClick, Action onMrecClick)
    {
        Canvas = canvas.Get<Canvas>();
        var strip = canvas.Image("Banner", null, Color.Black, raycastTarget: true).Anchor(AnchorPreset.StretchBottom).Height(BannerHeight);
        _strip = strip.Get<RectTransform>();
        var creative = strip.Image("Creative", null, Sea, raycastTarget: true).Anchor(AnchorPreset.Center).Size(728f, 90f);
        creative.GameObject.AddComponent(new AdClickArea { Clicked = onBannerClick });
        creative.Image("Badge", "ui/pill", Gold, preserveAspect: false).Anchor(AnchorPreset.MiddleLeft).Pos(50f, 0f).Size(70f, 40f)
            .Label("Label", "Ad", 26f).Fill();
        creative.Image("Icon", "icon/star").Anchor(AnchorPreset.MiddleLeft).Pos(130f, 0f).Size(60f, 60f);
        creative.Label("Product", "Reef Rush Racing - play free", 34f).Anchor(AnchorPreset.StretchAll).Insets(180f, 0f, 20f, 0f);
        Banner = strip.GameObject;
        Banner.SetActive(false);

        var box = canvas.Image("Mrec", null, Card, raycastTarget: true).Anchor(AnchorPreset.TopLeft).Size(600f, 500f);
        _box = box.Get<RectTransform>();
        box.GameObject.AddComponent(new AdClickArea { Clicked = onMrecClick });
        box.Image("Badge", "ui/pill", Gold, preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(24f, 24f).Size(90f, 50f)
            .Label("Label", "Ad", 32f).Fill();
        box.Image("Art", "icon/star").Anchor(AnchorPreset.Center).Pos(0f, -60f).Size(180f, 180f);
        box.Label("Product", "Shell Collector Deluxe", 44f).Anchor(AnchorPreset.StretchBottom).Insets(30f, 0f, 30f, 130f).Height(60f);
        box.Button("LearnMore", "Learn more", onMrecClick).Anchor(AnchorPreset.BottomCenter).Pos(0f, -24f).Size(320f, 84f);
        Mrec = box.GameObject;
        Mrec.SetActive(false);
    }

    /// <summary>The views' canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The banner strip; active while a banner is on screen.</summary>
    public GameObject Banner { get; }

    /// <summary>The rectangle box; active while it is on screen.</summary>
    public GameObject Mrec { get; }

    /// <summary>The strip sits at the top.</summary>
    public bool BannerOnTop { get; private set; }

    /// <summary>The rectangle's top-left corner in canvas units, after keeping it inside the window.</summary>
    public Vector2 MrecPosition { get; private set; }

    internal static AdViews Build(World world, Transform parent, Action onBannerClick, Action onMrecClick)
    {
        var ui = new UiBuilder(world);
        return new AdViews(ui.Canvas("AdViewCanvas", SortingOrder, parent: parent), onBannerClick, onMrecClick);
    }

    internal void ShowBanner(bool top)
    {
        BannerOnTop = top;
        _strip.SetAnchors(top ? AnchorPreset.StretchTop : AnchorPreset.StretchBottom);
        _strip.AnchoredPosition = Vector2.Zero;
        Banner.SetActive(true);
    }

    internal void HideBanner() => Banner.SetActive(false);

    /// <summary>Shows the box with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) reference pixels from the top left, kept inside the window.</summary>
    internal void ShowMrec(float x, float y)
    {
        var size = Canvas.CanvasSize;
        float left = Math.Clamp(x, 0f, MathF.Max(0f, size.X - 600f));
        float top = Math.Clamp(y, 0f, MathF.Max(0f, size.Y - 500f));
        MrecPosition = new Vector2(left, top);
        _box.AnchoredPosition = new Vector2(left, top);
        Mrec.SetActive(true);
    }

    internal void HideMrec() => Mrec.SetActive(false);
}
