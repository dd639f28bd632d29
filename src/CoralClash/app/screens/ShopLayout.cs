/*
 * Assembles the shop's screen as one canvas and hands the controller back with that canvas
 * inactive. Build goes from the backdrop and header to the preview on the left and the tabs on the
 * right, collecting component references that ShopController receives together at the end. Grid
 * runs inside the tab callbacks, once per page. Card is passed to the controller as a delegate,
 * which creates a card under whichever grid content node it is given.
 */
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the shop (hidden): back top left, the gem box top right; the left 40 % the preview on a pedestal with the
/// fish's name and skill; the right the FISH and SWORDS tabs over scrolling grids of 4 columns of 240 × 300 cards.
/// </summary>
public static class ShopLayout
{
    /// <summary>Where the shop's preview copy lives, far from any camera and from the home copy.</summary>
    public static readonly Vector3 CopyPlace = new(0f, -70000f, 0f);

    /// <summary>A card's size.</summary>
    public const float CardWidth = 240f, CardHeight = 300f;

    /// <summary>Builds the shop above the home.</summary>
    public static ShopController Build(UiBuilder ui, HomeController? home)
    {
        var canvas = ui.Canvas(ShopController.ScreenName, sortingOrder: 20);
        ShopController controller = null!;
        // The lambda captures the variable, not its present null, so it finds the controller
        // assigned further down. A back press is valid only after that assignment.
        canvas.Layer(UiLayerKind.Screen, () => controller.btnBack.Click());
        // Takes pointer hits over the whole canvas, so presses between the shop's controls do not
        // fall through to the home sorted below.
        canvas.Image("Water", "map/0/bg", Color.White, raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        canvas.Image("Dim", null, HomeLayout.DeepNavy.WithAlpha(0.3f), preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var safe = canvas.Empty("Safe").Fill().SafeArea();
        var back = safe.IconButton("btnBack", "icon/back").Anchor(AnchorPreset.TopLeft).Pos(48f, 40f).Size(128f, 128f);
        var title = safe.Label("Title", "SHOP", 84f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(200f, 46f).Size(400f, 116f).Get<Text>();
        title.OutlineWidth = 6f;
        var gems = GemBoxLayout.Build(safe, -48f);

        // Left 40 %: the preview.
        var left = safe.Empty("PreviewArea").Insets(48f, 190f, 24f, 48f).Anchors(new Vector2(0f, 0f), new Vector2(0.4f, 1f));
        left.Image("Pedestal", "ui/dot", Color.FromHex("#3DE0FF").WithAlpha(0.18f), preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 380f).Size(560f, 120f);
        left.Image("PedestalTop", "ui/dot", Color.White.WithAlpha(0.12f), preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 392f).Size(420f, 80f);
        // Spans 130 to 530 from the top, over the pedestal at 380 to 500. It is added after the
        // pedestal so that the fish draws in front.
        var portrait = left.Empty("playerSnapshot").Anchor(AnchorPreset.TopCenter).Pos(0f, 130f).Size(700f, 400f).GameObject.AddComponent<ObjectPortrait>();
        var holder = ui.World.CreateObject("ShopCopy");
        holder.Transform.Position = CopyPlace;
        var snapshot = holder.AddComponent(new PlayerSnapshot());
        var fishName = left.Label("fishName", "", 60f).Anchor(AnchorPreset.TopCenter).Pos(0f, 0f).Size(680f, 80f).Get<Text>();
        fishName.OutlineWidth = 5f;
        var skill = left.Panel("skillPanel", color: HomeLayout.Navy.WithAlpha(0.92f)).Anchor(AnchorPreset.BottomCenter).Pos(0f, 0f).Size(680f, 230f);
        var skillTitle = skill.Label("SkillTitle", "SKILL", 38f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(32f, 20f).Size(600f, 50f).Get<Text>();
        skillTitle.Color = HomeLayout.Gold;
        var desc = skill.Label("skillDesc", "", 34f, UiAlignment.UpperLeft).Insets(32f, 80f, 32f, 24f).Get<Text>();
        desc.Wrap = true;
        // The insets leave 616 × 126 units (680 − 64 by 230 − 104). Longer text wraps, then
        // shrinks from 34 down to 22 at the smallest.
        desc.Overflow = TextOverflow.Shrink;
        desc.MinFontSize = 22f;

        // Right 60 %: the tabs over the grids.
        var right = safe.Empty("Lists").Insets(24f, 190f, 48f, 48f).Anchors(new Vector2(0.4f, 0f), new Vector2(1f, 1f));
        var tabs = right.Tabs("tabGroup", 100f).Fill();
        // Filled by the page callbacks below, which must have run before the controller's
        // initializer reads these locals.
        UiNode fishContent = default, swordContent = default;
        ScrollView fishScroll = null!, swordScroll = null!;
        tabs.Tab("FishTab", "FISH", page => (fishScroll, fishContent) = Grid(page));
        tabs.Tab("SwordTab", "SWORDS", page => (swordScroll, swordContent) = Grid(page));
        var group = tabs.Get<TabGroup>();
        var bar = tabs.Child("Bar");
        // Looked up by the name given to Tab above; rename both together.
        var fishTab = bar.Child("FishTab").Get<TabButton>();
        var swordTab = bar.Child("SwordTab").Get<TabButton>();

        controller = canvas.GameObject.AddComponent(new ShopController
        {
            btnBack = back.Get<Button>(), shopItemTemplate = Card, playerSnapshot = snapshot, portrait = portrait,
            fishShop = fishScroll, swordShop = swordScroll, fishContent = fishContent, swordContent = swordContent,
            tabGroup = group, fishTabButton = fishTab, swordTabButton = swordTab, skillPanel = skill.GameObject,
            fishName = fishName, skillDesc = desc, gemBox = gems, home = home,
        });
        // Hides the canvas tree only; ShopCopy is a separate world object and keeps its own active
        // state.
        canvas.GameObject.SetActive(false);
        return controller;
    }

    private static (ScrollView, UiNode) Grid(UiNode page)
    {
        var scroll = page.ScrollView("List", vertical: true).Fill();
        // Four columns need 4 × 240 + 3 × 24 + 2 × 12 = 1056 units. On a 1920-wide canvas without
        // safe-area margins the list has 0.6 × 1920 − 72 = 1080, so a fifth column would not fit.
        var content = scroll.Child("Content").GridLayout(new Vector2(CardWidth, CardHeight), new Vector2(24f, 24f),
            new UiPadding(12f, 12f, 12f, 12f), UiAlignment.UpperCenter, columns: 4, fitContent: true);
        return (scroll.Get<ScrollView>(), content);
    }

    /// <summary>
    /// Returns a blank card. Its unlockable, type, unlockType and value must be set before
    /// InitButton, which fills the title and icon and builds the action button in the holder.
    /// </summary>
    private static ShopItem Card(UiNode content)
    {
        var card = content.Empty("Item").Size(CardWidth, CardHeight);
        var body = card.Button("btnPreview", null, style: ButtonStyle.Secondary).Fill();
        var bodyImage = body.Get<Image>();
        bodyImage.Sprite = "ui/panel";
        bodyImage.Color = HomeLayout.Navy;
        body.Get<Button>().PressScale = 0.96f;
        // The card stacks from the top: icon 20 to 150, title 154 to 198, button 202 to 286 of
        // 300. Changing one height means moving the others.
        var icon = body.Image("content", null, Color.White).Anchor(AnchorPreset.TopCenter).Pos(0f, 20f).Size(200f, 130f).Get<Image>();
        var name = body.Label("title", "", 32f).Anchor(AnchorPreset.TopCenter).Pos(0f, 154f).Size(220f, 44f).Get<Text>();
        name.Overflow = TextOverflow.Shrink;
        name.MinFontSize = 20f;
        name.OutlineWidth = 2f;
        // The card's own rounded panel shape, darkened: a plain rectangle would stick out at the corners.
        var cover = card.Panel("lockedCover", color: Color.FromHex("#050D1A").WithAlpha(0.7f)).Fill();
        // The cover lies over the body, so it must let presses through for a locked entry to be
        // previewed.
        cover.Get<Image>().RaycastTarget = false;
        LockIcon.Build(cover, -50f, 70f);
        // Added after the cover, so a locked entry's button text is drawn above the darkening.
        var holderNode = card.Empty("buttonHolder").Anchor(AnchorPreset.BottomCenter).Pos(0f, -14f).Size(212f, 84f);
        return card.GameObject.AddComponent(new ShopItem
        {
            title = name, content = icon, btnPreview = body.Get<Button>(), lockedCover = cover.GameObject, buttonHolder = holderNode,
        });
    }
}
