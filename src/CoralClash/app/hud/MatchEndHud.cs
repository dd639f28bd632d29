using System.Globalization;
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the match end's views: the boss warning under the clock row (on the HUD's canvas), and on a canvas of its
/// own at the popups' order the result banner in the upper third and the revive panel over a navy dim. Layout in
/// canvas units at the 1920 × 1080 reference.
/// </summary>
public static class MatchEndHud
{
    /// <summary>The revive offer's root object: its popup layer's name (the bot's plan row is keyed by it).</summary>
    public const string RevivePanelName = "RevivePanel";

    /// <summary>The canvas's name.</summary>
    public const string CanvasName = "MatchEndUI";

    /// <summary>The canvas's sorting order: with the popups, over the HUD and the screens.</summary>
    public const int SortingOrder = 20;

    /// <summary>How dark the navy dim under the revive panel is.</summary>
    public const float DimAlpha = 0.6f;

    /// <summary>Where the copy of the player's fish is kept: far from any arena, so only the panel draws it.</summary>
    public static readonly Vector3 FishCopyPlace = new(0f, -50000f, 0f);

    private static readonly Color Navy = Color.FromHex("#0A2342");

    /// <summary>Builds the views of <paramref name="level"/>'s banners and revive panel; <paramref name="hudSafe"/> is the HUD's safe area.</summary>
    public static void Build(World world, LevelBase level, UiNode hudSafe)
    {
        BuildBossNotice(hudSafe, level);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(CanvasName, SortingOrder);
        var safe = canvas.Empty("Safe").Fill().SafeArea();
        if (level.Victory != null) BuildBanner(safe, level.Victory);
        if (level.ReviveHandle != null) BuildRevivePanel(world, canvas, level.ReviveHandle);
    }

    private static void BuildBossNotice(UiNode safe, LevelBase level)
    {
        // Under the clock and kills panel, left-aligned with it.
        var notice = safe.Empty("BossNotice").Anchor(AnchorPreset.TopLeft).Pos(GameHud.Margin + 136f, GameHud.Margin + 128f).Size(560f, 84f);
        var text = notice.Label("Text", BossNoticeView.Words, 60f, UiAlignment.MiddleLeft).Fill().Get<Text>();
        text.Color = RoundInfoView.DangerRed;
        text.OutlineColor = Color.FromHex("#13294B");
        text.OutlineWidth = 5f;
        text.Overflow = TextOverflow.Shrink;
        text.MinFontSize = 30f;
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        notice.GameObject.AddComponent(new BossNoticeView { text = text });
        notice.GameObject.SetActive(false);
        level.BossNotice = notice.GameObject;
    }

    private static void BuildBanner(UiNode safe, VictoryBanner banner)
    {
        // The upper third, clear of the corners: its middle a fifth of the way down.
        var root = safe.Empty("ResultBanner").Anchor(AnchorPreset.TopCenter).Pos(0f, 130f).Size(1100f, 300f);
        var view = new ResultBannerView { banner = banner, root = root.Rect };
        for (int i = 0; i < 12; i++)
            view.stars.Add(root.Image("Star" + i.ToString(CultureInfo.InvariantCulture), "icon/star")
                .Anchor(AnchorPreset.Center).Size(72f, 72f).Get<Image>());
        var title = root.Label("Title", "Victory!", 168f).Anchor(AnchorPreset.TopCenter).Pos(0f, 0f).Size(1100f, 200f).Get<Text>();
        title.Color = ResultBannerView.Gold;
        title.OutlineColor = ResultBannerView.Navy;
        title.OutlineWidth = 10f;
        title.Overflow = TextOverflow.Shrink;
        title.MinFontSize = 80f;
        var subtitle = root.Label("Subtitle", "", 64f).Anchor(AnchorPreset.TopCenter).Pos(0f, 186f).Size(900f, 84f).Get<Text>();
        subtitle.OutlineColor = ResultBannerView.Navy;
        subtitle.OutlineWidth = 6f;
        view.title = title;
        view.subtitle = subtitle;
        safe.GameObject.AddComponent(view);
    }

    private static void BuildRevivePanel(World world, UiNode canvas, ReviveHandle revive)
    {
        var root = canvas.Empty(RevivePanelName).Anchor(AnchorPreset.StretchAll);
        RevivePanelView view = null!;
        root.Layer(UiLayerKind.Popup, () => view.Back());
        root.Image("Dim", null, Navy.WithAlpha(DimAlpha), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var panel = root.Panel("Panel").Anchor(AnchorPreset.Center).Size(1000f, 800f);

        var title = panel.Label("Title", "Revive?", 100f).Anchor(AnchorPreset.TopCenter).Pos(0f, 36f).Size(900f, 120f).Get<Text>();
        title.OutlineWidth = 6f;

        var fishArea = panel.Empty("Fish").Anchor(AnchorPreset.TopCenter).Pos(-210f, 170f).Size(500f, 300f);
        var portrait = fishArea.GameObject.AddComponent<ObjectPortrait>();

        var ringArea = panel.Empty("Ring").Anchor(AnchorPreset.TopCenter).Pos(250f, 160f).Size(300f, 300f);
        ringArea.Image("Disc", "ui/dot", Navy.WithAlpha(0.9f), preserveAspect: false).Anchor(AnchorPreset.Center).Size(256f, 256f);
        ringArea.Image("Track", "ui/ring", Color.White.WithAlpha(0.16f), preserveAspect: false).Fill();
        var ring = ringArea.Image("Fill", "ui/ring", ResultBannerView.Gold, preserveAspect: false).Fill().Get<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 0;
        ring.FillClockwise = true;
        var number = ringArea.Label("countDownText", "5", 150f).Fill().Get<Text>();
        number.OutlineWidth = 6f;

        var btnRevive = panel.Button("btnRevive", null, style: ButtonStyle.Primary).Anchor(AnchorPreset.TopCenter).Pos(0f, 500f).Size(560f, 144f);
        btnRevive.Primary();
        var content = btnRevive.Empty("Content").Fill();
        content.Image("Video", "icon/video").Anchor(AnchorPreset.MiddleLeft).Pos(56f, -6f).Size(104f, 104f);
        var label = content.Label("Label", "Revive", 72f).Insets(150f, 10f, 40f, 22f).Get<Text>();
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = 36f;
        var dots = btnRevive.Empty("Dots").Anchor(AnchorPreset.Center).Pos(0f, -6f).Size(220f, 48f)
            .HorizontalLayout(spacing: 34f, alignment: UiAlignment.MiddleCenter, controlHeight: false);
        var reviveButton = btnRevive.Get<Button>();
        reviveButton.DisabledTint = new Color(0.92f, 0.92f, 0.92f, 1f);

        var btnSkip = panel.Button("btnSkip", "No thanks", style: ButtonStyle.Secondary).Anchor(AnchorPreset.TopCenter).Pos(0f, 664f).Size(360f, 104f);

        var fishHolder = world.CreateObject("ReviveFish");
        fishHolder.Transform.Position = FishCopyPlace;
        view = canvas.GameObject.AddComponent(new RevivePanelView
        {
            revive = revive, root = root.GameObject, panel = panel.GameObject.Transform, countDownText = number, ring = ring,
            btnRevive = reviveButton, btnSkip = btnSkip.Get<Button>(), reviveContent = content.GameObject,
            fish = portrait, snapshot = fishHolder.AddComponent(new PlayerSnapshot()),
        });
        for (int i = 0; i < 3; i++)
            view.dots.Add(dots.Image("Dot" + i.ToString(CultureInfo.InvariantCulture), "ui/dot", Color.White, preserveAspect: false).Size(40f, 40f).Get<Image>());
    }
}
