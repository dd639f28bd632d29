/*
 * Composes the home scene in code: one pass creates the node tree with fixed positions, and the
 * components it collects are handed to a HomeController, which from then on fills and drives them.
 * Texts, icons and bar values set here are placeholders until the controller's Show reads the
 * save. Build needs the save loaded, creates the home canvas first because the map selection and
 * shop builders take the home controller, links those screens back to it, and shows the home last.
 */
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the home scene's screens at 1920 × 1080: the home screen over the selected map's drifting backdrop, and
/// (hidden) the map selection, the ranking and the shop, each its own canvas layered above the home.
/// </summary>
public static class HomeLayout
{
    /// <summary>Where the home screen's display copy lives, far from any camera.</summary>
    public static readonly Vector3 CopyPlace = new(0f, -60000f, 0f);

    /// <summary>The name of the home's ranking button.</summary>
    public const string RankButton = "btnRank";

    /// <summary>
    /// Opaque base colours; the panels and the dim layer take their translucency from WithAlpha
    /// where they are used.
    /// </summary>
    internal static readonly Color Navy = Color.FromHex("#13294B");
    internal static readonly Color DeepNavy = Color.FromHex("#0A2342");
    internal static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>Builds every screen and shows the home screen.</summary>
    public static HomeController Build(World world)
    {
        GameScene.EnsureCatalogues(world);
        var ui = new UiBuilder(world);
        var home = BuildHome(ui);
        // These links are set after the home component exists. Its button listeners read them only
        // when pressed, through null-conditional calls, so a link still missing makes the press do
        // nothing.
        home.mapSelection = MapSelectionLayout.Build(ui, home);
        home.ranking = RankingController.Build(ui.Canvas("RankingCanvas", sortingOrder: 20));
        home.shop = ShopLayout.Build(ui, home);
        // Replaces the placeholder texts with saved values, makes the display copy and, until the
        // first-visit step has run, starts its clock.
        home.Show();
        return home;
    }

    /// <summary>
    /// Makes the home canvas and its controller but leaves the screen links empty for Build.
    /// Siblings added later draw over earlier ones, so the order of the backdrop, dim and safe-area
    /// steps matters.
    /// </summary>
    private static HomeController BuildHome(UiBuilder ui)
    {
        var canvas = ui.Canvas(HomeController.ScreenName, sortingOrder: 10);
        // The empty back handler means that going back on the home screen does nothing.
        canvas.Layer(UiLayerKind.Screen, onBack: static () => { });
        LoadingBackdrop.Build(canvas, swimmingFish: false);
        var maps = MapSelectionController.MapCatalogueOf(ui.World);
        int current = DataManager.Instance.SaveGameData.currentMap;
        // A saved map index outside the catalogue keeps the loading backdrop's own water and adds
        // no drifting layers. The map is read only here; HomeController.Show does not redo the
        // backdrop.
        if (current >= 0 && current < maps.Count)
        {
            canvas.Child("Water").Get<Image>().Sprite = maps[current].background;
            // Over the water, under the light rays and the bubbles.
            HomeBackdrop.AddLayers(canvas, maps[current], atSibling: 1);
        }
        canvas.Image("Dim", null, DeepNavy.WithAlpha(0.2f), preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        AttractBackdrop.Attach(canvas);
        // The controls hang under this node, while the backdrop and dim layer cover the whole
        // canvas.
        var safe = canvas.Empty("Safe").Fill().SafeArea();

        // Top left: rank badge, progress and name.
        var card = safe.Panel("RankCard", color: Navy.WithAlpha(0.92f)).Anchor(AnchorPreset.TopLeft).Pos(40f, 36f).Size(680f, 210f);
        card.Image("Badge", "ui/dot", Gold, preserveAspect: false).Anchor(AnchorPreset.MiddleLeft).Pos(30f, 0f).Size(150f, 150f);
        card.Label("RankCaption", "RANK", 28f).Anchor(AnchorPreset.MiddleLeft).Pos(30f, -42f).Size(150f, 40f).Get<Text>().Color = DeepNavy;
        var rank = card.Label("rankText", "1", 76f).Anchor(AnchorPreset.MiddleLeft).Pos(30f, 14f).Size(150f, 90f).Get<Text>();
        rank.OutlineWidth = 4f;
        var nameText = card.Label("playerName", "", 48f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(210f, 22f).Size(330f, 70f).Get<Text>();
        // The name ends at 540 and the edit button starts at 560, so a long name shrinks, down to
        // size 28, instead of running under the button.
        nameText.Overflow = TextOverflow.Shrink;
        nameText.MinFontSize = 28f;
        nameText.OutlineWidth = 3f;
        // Lies over the name text, and the controller shows one of the two at a time. The limit is
        // twice the stored maximum; EndEditName passes what was typed through PlayerNameRule.Apply
        // before saving.
        var input = card.InputField("playerNameInput", "Your name", PlayerNameRule.MaxLength * 2).Anchor(AnchorPreset.TopLeft).Pos(200f, 18f).Size(350f, 80f);
        input.Active(false);
        var edit = card.Button("btnEditName", "EDIT", style: ButtonStyle.Secondary).Anchor(AnchorPreset.TopLeft).Pos(560f, 24f).Size(100f, 70f);
        edit.Child("Label").Get<Text>().FontSize = 28f;
        var bar = card.Bar("progress", 0f).Anchor(AnchorPreset.TopLeft).Pos(210f, 122f).Size(450f, 56f);
        var progressText = bar.Label("progressText", "0/1", 34f).Fill().Get<Text>();
        progressText.OutlineWidth = 3f;

        // Top right: gems and settings.
        var gems = GemBoxLayout.Build(safe, -180f);
        var setting = safe.IconButton("btnSetting", "icon/settings").Anchor(AnchorPreset.TopRight).Pos(-48f, 40f).Size(112f, 112f);

        // Centre: the copy on a halo.
        var stage = safe.Empty("Stage").Anchor(AnchorPreset.Center).Pos(0f, -40f).Size(820f, 560f);
        stage.Image("Halo", "ui/dot", Color.FromHex("#3DE0FF").WithAlpha(0.16f), preserveAspect: false).Anchor(AnchorPreset.Center).Pos(0f, 30f).Size(620f, 420f);
        stage.Image("HaloCore", "ui/dot", Color.White.WithAlpha(0.10f), preserveAspect: false).Anchor(AnchorPreset.Center).Pos(0f, 30f).Size(420f, 280f);
        var portrait = stage.Empty("playerSnapshot").Fill().GameObject.AddComponent<ObjectPortrait>();
        // The copy lives in the world, not on the canvas; the portrait shows it once
        // UpdateSnapshot sets it as the subject.
        var copyHolder = ui.World.CreateObject("HomeCopy");
        copyHolder.Transform.Position = CopyPlace;
        var snapshot = copyHolder.AddComponent(new PlayerSnapshot());

        // Right: the offer card.
        var offer = safe.Panel("unlockSection", color: Navy.WithAlpha(0.92f)).Anchor(AnchorPreset.MiddleRight).Pos(-48f, -20f).Size(380f, 500f);
        var isNew = offer.Label("New", "NEW!", 56f).Anchor(AnchorPreset.TopCenter).Pos(0f, 22f).Size(340f, 70f).Get<Text>();
        isNew.Color = Gold;
        isNew.OutlineWidth = 4f;
        var offerIcon = offer.Image("unlockContent", null, Color.White).Anchor(AnchorPreset.TopCenter).Pos(0f, 100f).Size(260f, 180f).Get<Image>();
        var offerTitle = offer.Label("unlockTitle", "", 40f).Anchor(AnchorPreset.TopCenter).Pos(0f, 290f).Size(340f, 60f).Get<Text>();
        offerTitle.Overflow = TextOverflow.Shrink;
        offerTitle.MinFontSize = 24f;
        // Built without a caption so that the video icon, spanning 30 to 100, and the label inset
        // by 100 sit side by side.
        var unlock = offer.Button("btnUnlock", null, style: ButtonStyle.Primary).Anchor(AnchorPreset.TopCenter).Pos(0f, 370f).Size(300f, 104f);
        unlock.Image("Video", "icon/video").Anchor(AnchorPreset.MiddleLeft).Pos(30f, -4f).Size(70f, 70f);
        unlock.Label("Label", "GET", 52f).Insets(100f, 6f, 20f, 14f).Get<Text>().OutlineWidth = 3f;

        // Left: the menu column.
        var column = safe.Empty("Menu").Anchor(AnchorPreset.MiddleLeft).Pos(48f, 40f).Size(320f, 620f)
            .VerticalLayout(spacing: 18f, controlHeight: false, controlWidth: true);
        // Five buttons of 108 with four gaps of 18 take 612 of the column's 620 units; a sixth
        // would need 738.
        var btnFish = MenuButton(column, "btnFish", "Fish", "fish/0");
        var btnSword = MenuButton(column, "btnSword", "Swords", "icon/sword");
        var btnMap = MenuButton(column, "btnMap", "Maps", "icon/map");
        var btnShop = MenuButton(column, "btnShop", "Shop", "icon/gem");
        var btnRank = MenuButton(column, RankButton, "Ranking", "icon/trophy");

        // Bottom centre: PLAY, standing clear of the banner strip along the bottom edge (about 100 units high).
        var play = safe.Button("btnPlay", "PLAY", style: ButtonStyle.Primary).Anchor(AnchorPreset.BottomCenter).Pos(0f, -130f).Size(560f, 160f).Primary();
        var playLabel = play.Child("Label").Get<Text>();
        playLabel.FontSize = 96f;
        playLabel.OutlineWidth = 5f;

        // The initializer sets the controls before the component is added, because Awake attaches
        // listeners to them without null checks.
        var home = new HomeController
        {
            rankText = rank, progressText = progressText, playerName = nameText, progress = bar.Get<Slider>(),
            playerNameInput = input.Get<InputField>(), btnEditName = edit.Get<Button>(), btnSetting = setting.Get<Button>(),
            playerSnapshot = snapshot, portrait = portrait, unlockSection = offer.GameObject, unlockTitle = offerTitle,
            unlockContent = offerIcon, btnUnlock = unlock.Get<Button>(), btnPlay = play.Get<Button>(), btnSword = btnSword,
            btnFish = btnFish, btnMap = btnMap, btnShop = btnShop, gemBox = gems,
        };
        canvas.GameObject.AddComponent(home);
        // The controller has no field for this button, so it is wired here; the ranking is looked
        // up at the press, since Build assigns it later.
        btnRank.OnClick.AddListener(() => home.ranking?.Show());
        return home;
    }

    /// <summary>
    /// Makes a menu entry with its own icon and label: the icon ends at 104 and the text starts at
    /// 118. The height is set here because the column controls only widths.
    /// </summary>
    private static Button MenuButton(UiNode column, string name, string label, string icon)
    {
        var node = column.Button(name, null, style: ButtonStyle.Secondary).Height(108f);
        node.Image("Icon", icon).Anchor(AnchorPreset.MiddleLeft).Pos(20f, -4f).Size(84f, 72f);
        var text = node.Label("Label", label, 44f, UiAlignment.MiddleLeft).Insets(118f, 8f, 16f, 16f).Get<Text>();
        text.OutlineWidth = 3f;
        return node.Get<Button>();
    }
}
