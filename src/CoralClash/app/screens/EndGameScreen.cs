using System.Globalization;
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the end-of-match screen at the 1920 × 1080 reference: a navy dim over the cleared arena, the title top
/// centre, the player's copy on a soft halo on the left, the figures and the unlock widget in a rounded navy panel on
/// the right, and the button row along the bottom (the wide green action button, round blue buttons left of it) with
/// the settings top right. The copy is drawn by a picture covering the whole screen, above the panel, so the heads
/// can fly from the sword to the bar.
/// </summary>
public static class EndGameScreen
{
    /// <summary>The screens' sorting order: over the HUD, under the popups.</summary>
    public const int SortingOrder = 10;

    /// <summary>Canvas units of the picture's height (the whole screen).</summary>
    public const float PortraitHeight = 1080f;

    /// <summary>World units of the copy the picture shows top to bottom, per unit of the copy's scale.</summary>
    public const float PortraitViewHeight = 6.2f;

    /// <summary>Where the picture centres, from the copy, per unit of its scale: the copy sits in the left part.</summary>
    public static readonly Vector2 PortraitOffset = new(3.2f, 0.1f);

    /// <summary>Title gold.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>Title red.</summary>
    public static readonly Color Red = Color.FromHex("#FF3B3B");

    private static readonly Color Navy = Color.FromHex("#0A2342");
    private static readonly Color Outline = Color.FromHex("#13294B");

    // The panel, in canvas units from the top left.
    private const float PanelX = 980f, PanelY = 240f, PanelW = 820f, PanelH = 460f;
    private const float BarX = 40f, BarY = 360f, BarW = 540f, BarH = 56f;

    /// <summary>Builds the screen (hidden) in the open scene and returns its controller.</summary>
    public static EndGameController Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(EndGameController.ScreenName, SortingOrder);
        canvas.Layer(UiLayerKind.Screen, onBack: static () => { });
        canvas.Image("Dim", null, Navy.WithAlpha(0.7f), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var safe = canvas.Empty("Safe").Fill().SafeArea();

        var title = safe.Label("resultText", "VICTORY", 140f).Anchor(AnchorPreset.TopCenter).Pos(0f, 40f).Size(1400f, 170f).Get<Text>();
        title.OutlineColor = Outline;
        title.OutlineWidth = 10f;
        title.Overflow = TextOverflow.Shrink;
        title.MinFontSize = 70f;
        var round = safe.Label("roundInfo", "Round 1", 56f).Anchor(AnchorPreset.TopCenter).Pos(0f, 196f).Size(600f, 70f).Get<Text>();
        round.OutlineColor = Outline;
        round.OutlineWidth = 5f;

        // The soft halo the copy floats on.
        safe.Image("Halo", "ui/dot", Color.White.WithAlpha(0.10f), preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(150f, 265f).Size(560f, 560f);
        safe.Image("HaloCore", "ui/dot", Color.White.WithAlpha(0.10f), preserveAspect: false).Anchor(AnchorPreset.TopLeft).Pos(240f, 355f).Size(380f, 380f);

        var panel = safe.Panel("Panel", color: Navy.WithAlpha(0.92f)).Anchor(AnchorPreset.TopLeft).Pos(PanelX, PanelY).Size(PanelW, PanelH);
        panel.Get<Image>().RaycastTarget = false;
        var best = StatGroup(panel, "HighestRank", "icon/trophy", "Best place", 40f);
        var kills = StatGroup(panel, "Kills", "icon/skull", "Kills", 430f);
        var score = StatGroup(panel, "Score", "icon/star", "Score", 40f);
        var total = StatGroup(panel, "TotalScore", "icon/trophy", "Total", 430f);
        panel.Image("Divider", null, Color.White.WithAlpha(0.15f)).Anchor(AnchorPreset.TopLeft).Pos(40f, 126f).Size(PanelW - 80f, 4f);

        var unlock = BuildUnlock(panel);
        var (bar, barText) = BuildBar(panel);
        var (moreFish, moreFishText) = BuildMoreFish(panel);

        var burstNode = safe.Empty("GainFishFx").Anchor(AnchorPreset.TopLeft).Pos(PanelX + BarX, PanelY + BarY + BarH / 2f).Size(0f, 0f);
        var burst = burstNode.GameObject.AddComponent(new HeadBurst());
        for (int i = 0; i < 12; i++)
        {
            var dot = burstNode.Image("Dot" + i.ToString(CultureInfo.InvariantCulture), "ui/dot", Gold, preserveAspect: false).Anchor(AnchorPreset.Center).Size(18f, 18f);
            dot.GameObject.SetActive(false);
            burst.dots.Add(dot.Get<Image>());
        }

        // The row along the bottom, above the banner area.
        var row = safe.Empty("Buttons").Anchor(AnchorPreset.BottomCenter).Pos(0f, -70f).Size(1400f, 140f);
        var action = row.Button("btnAction", null, style: ButtonStyle.Primary).Anchor(AnchorPreset.Center).Pos(180f, 0f).Size(480f, 140f);
        action.Primary();
        var actionIcon = action.Image("Icon", "icon/play").Anchor(AnchorPreset.MiddleLeft).Pos(50f, -4f).Size(88f, 88f).Get<Image>();
        var actionText = action.Label("Label", "New Game", 64f).Insets(130f, 10f, 30f, 20f).Get<Text>();
        actionText.Overflow = TextOverflow.Shrink;
        actionText.MinFontSize = 34f;
        var home = RoundButton(row, "btnHome", "icon/home", -180f);
        var map = RoundButton(row, "btnMap", "icon/map", -330f);
        var shop = RoundButton(row, "btnShop", "icon/shop", -480f);
        var rank = RoundButton(row, "btnRank", "icon/ranking", -630f);
        var settings = safe.IconButton("btnSetting", "icon/settings").Anchor(AnchorPreset.TopRight).Pos(-40f, 40f).Size(120f, 120f);

        // Above everything else on the screen: the copy and its flying heads.
        var portrait = safe.Empty("Fish").Fill().GameObject.AddComponent<ObjectPortrait>();
        var holder = world.CreateObject("EndGameFish");
        holder.Transform.Position = MatchEndHud.FishCopyPlace + new Vector3(0f, -20000f, 0f);

        var controller = new EndGameController
        {
            resultText = title, roundInfo = round, playerSnapshot = holder.AddComponent(new PlayerSnapshot()), fishPortrait = portrait,
            uiCamera = new UICamera(portrait, PortraitHeight),
            highestRankText = best, killedText = kills, scoreText = score, totalScoreText = total, unlockContent = unlock,
            progressSlider = bar, progressText = barText, gainFishFx = burst, moreFishText = moreFishText,
            // The bar's left end, from the picture's centre (the screen's centre).
            fishHeadPosition = new Vector2(PanelX + BarX + 10f - 960f, PanelY + BarY + BarH / 2f - 540f),
            btnHome = home, btnSetting = settings.Get<Button>(), btnRank = rank, btnMap = map, btnShop = shop, btnAction = action.Get<Button>(),
            btnMoreFish = moreFish, btnActionText = actionText, btnActionIcon = actionIcon,
        };
        canvas.GameObject.AddComponent(controller);
        canvas.GameObject.SetActive(false);
        return controller;
    }

    private static Text StatGroup(UiNode panel, string name, string icon, string caption, float x)
    {
        var group = panel.Empty(name).Anchor(AnchorPreset.TopLeft).Pos(x, 26f).Size(350f, 84f);
        group.Image("Icon", icon).Anchor(AnchorPreset.MiddleLeft).Pos(0f, 0f).Size(76f, 76f);
        var label = group.Label("Caption", caption, 34f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(92f, 0f).Size(250f, 36f).Get<Text>();
        label.Color = Color.White.WithAlpha(0.7f);
        var value = group.Label("Value", "0", 50f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(92f, 30f).Size(250f, 56f).Get<Text>();
        value.OutlineColor = Outline;
        value.OutlineWidth = 4f;
        value.Overflow = TextOverflow.Shrink;
        value.MinFontSize = 26f;
        return value;
    }

    private static UnlockContentUI BuildUnlock(UiNode panel)
    {
        var frame = panel.Empty("Unlock").Anchor(AnchorPreset.TopLeft).Pos(40f, 146f).Size(190f, 190f);
        frame.Image("Disc", "ui/dot", Color.FromHex("#1C4A7E"), preserveAspect: false).Fill();
        var clip = frame.Empty("Clip").Fill(14f).Mask();
        var current = clip.Image("Current", null, Color.White).Anchor(AnchorPreset.Center).Size(150f, 150f).Get<Image>();
        var previous = clip.Image("Previous", null, Color.White).Anchor(AnchorPreset.Center).Size(150f, 150f).Get<Image>();
        frame.Image("Ring", "ui/ring", Gold, preserveAspect: false).Fill();
        var badge = frame.Empty("Badge").Anchor(AnchorPreset.TopRight).Pos(20f, -16f).Size(84f, 84f);
        badge.Image("Star", "icon/star").Fill();
        var rankText = badge.Label("rankText", "1", 34f).Fill(8f).Get<Text>();
        rankText.Color = Navy;
        rankText.Overflow = TextOverflow.Shrink;
        rankText.MinFontSize = 18f;

        var heading = panel.Label("UnlockHeading", "NEXT UNLOCK", 34f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(270f, 166f).Size(500f, 44f).Get<Text>();
        heading.Color = Gold;
        var fish = Title(panel, "TitleFish", "New fish");
        var sword = Title(panel, "TitleSword", "New sword");
        var map = Title(panel, "TitleMap", "New arena");
        return frame.GameObject.AddComponent(new UnlockContentUI
        {
            currentImage = current, previousImage = previous, fishTitle = fish, swordTitle = sword, mapTitle = map,
            rankText = rankText, badge = badge.GameObject.Transform, slideDistance = 170f,
        });
    }

    private static GameObject Title(UiNode panel, string name, string text)
    {
        var t = panel.Label(name, text, 58f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(270f, 210f).Size(510f, 76f).Get<Text>();
        t.OutlineColor = Outline;
        t.OutlineWidth = 5f;
        return t.GameObject;
    }

    private static (Image Bar, Text Text) BuildBar(UiNode panel)
    {
        var bar = panel.Empty("Progress").Anchor(AnchorPreset.TopLeft).Pos(BarX, BarY).Size(BarW, BarH);
        bar.Image("Track", "ui/pill", Color.FromHex("#061733"), preserveAspect: false).Fill();
        var fill = bar.Image("progressSlider", "ui/pill", Color.FromHex("#3DE0FF"), preserveAspect: false).Fill(5f).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var text = bar.Label("progressText", "0/5", 40f).Fill().Get<Text>();
        text.OutlineColor = Outline;
        text.OutlineWidth = 4f;
        return (fill, text);
    }

    private static (ButtonAd Button, Text Text) BuildMoreFish(UiNode panel)
    {
        var node = panel.Button("btnMoreFish", null, style: ButtonStyle.Primary).Anchor(AnchorPreset.TopLeft).Pos(600f, BarY - 22f).Size(190f, 100f);
        node.Image("Video", "icon/video").Anchor(AnchorPreset.MiddleLeft).Pos(14f, -4f).Size(70f, 70f);
        var ring = node.Image("LoadingRing", "ui/ring").Anchor(AnchorPreset.MiddleLeft).Pos(9f, -4f).Size(80f, 80f).Rect;
        var text = node.Label("moreFishText", "+0", 50f).Insets(84f, 8f, 10f, 16f).Get<Text>();
        text.Overflow = TextOverflow.Shrink;
        text.MinFontSize = 24f;
        var button = node.Get<Button>();
        button.DisabledTint = Color.White;
        return (node.GameObject.AddComponent(new ButtonAd { button = button, face = node.Get<Image>(), ring = ring }), text);
    }

    private static Button RoundButton(UiNode row, string name, string icon, float x) =>
        row.IconButton(name, icon).Anchor(AnchorPreset.Center).Pos(x, 0f).Size(124f, 124f).Get<Button>();
}
