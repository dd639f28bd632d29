/*
 * Builds the map-choosing screen once, hidden, and returns the controller that runs it. Build lays
 * out the backdrop, title and back button, then asks BuildCard for one card per catalogue map and
 * hands the resulting list to a new MapSelectionController. BuildCard only creates the visuals and
 * collects the parts that change into a ButtonMap. Presses and card state are handled later, when
 * the controller's Start passes each ButtonMap its map and its Show refreshes the cards.
 */
using System.Globalization;
using Puzzle;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>Builds the map selection (hidden): "CHOOSE A MAP", back, and one 520 × 640 card per catalogue map in a sideways-scrolling row.</summary>
public static class MapSelectionLayout
{
    /// <summary>A card's size.</summary>
    public const float CardWidth = 520f, CardHeight = 640f;

    /// <summary>Builds the screen above the home.</summary>
    public static MapSelectionController Build(UiBuilder ui, HomeController? home)
    {
        var canvas = ui.Canvas(MapSelectionController.ScreenName, sortingOrder: 20);
        // Declared before it has a value because the back handler below captures the variable, not
        // its content. It must be assigned before the screen can receive a back press.
        MapSelectionController controller = null!;
        canvas.Layer(UiLayerKind.Screen, () => controller.btnBack.Click());
        // The water takes pointer hits across the whole canvas, so presses between the cards do
        // not fall through to a screen underneath.
        canvas.Image("Water", "map/0/bg", Color.White, raycastTarget: true, preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        canvas.Image("Dim", null, HomeLayout.DeepNavy.WithAlpha(0.35f), preserveAspect: false).Anchor(AnchorPreset.StretchAll);
        var safe = canvas.Empty("Safe").Fill().SafeArea();
        var title = safe.Label("Title", "CHOOSE A MAP", 96f).Anchor(AnchorPreset.TopCenter).Pos(0f, 50f).Size(1200f, 130f).Get<Text>();
        title.OutlineWidth = 6f;
        var back = safe.IconButton("btnBack", "icon/back").Anchor(AnchorPreset.TopLeft).Pos(48f, 40f).Size(128f, 128f);

        // The controller's Start uses this same lookup and pairs maps with cards by position. An
        // empty catalogue gives an empty row.
        var maps = MapSelectionController.MapCatalogueOf(ui.World);
        var scroll = safe.ScrollView("Maps", vertical: false).Anchor(AnchorPreset.StretchAll).Insets(60f, 220f, 60f, 80f);
        var content = scroll.Child("Content").HorizontalLayout(spacing: 48f, padding: new UiPadding(20f, 20f, 20f, 20f),
            alignment: UiAlignment.MiddleCenter, controlWidth: false, controlHeight: false);
        // Centre the row while it fits; scroll it when it does not.
        float rowWidth = maps.Count * CardWidth + Math.Max(0, maps.Count - 1) * 48f + 40f;
        // Three maps need 3 × 520 + 2 × 48 + 40 = 1696 units, so the 1800 minimum applies and the
        // row is centred; four need 2264 and scroll.
        content.Rect.SizeDelta = new System.Numerics.Vector2(Math.Max(rowWidth, 1800f), 0f);
        var buttons = new List<ButtonMap>();
        // Keep catalogue order: a card's position in this list becomes the saved current map when
        // it is pressed.
        for (int i = 0; i < maps.Count; i++) buttons.Add(BuildCard(content, maps[i], i));

        controller = canvas.GameObject.AddComponent(new MapSelectionController { btnBack = back.Get<Button>(), btnMaps = buttons, home = home });
        canvas.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Children are added back to front: picture and texts, then the current-map frame, then the
    /// lock shade, with the requirement text last so the shade does not dim it.
    /// </summary>
    private static ButtonMap BuildCard(UiNode row, EnvironmentData map, int index)
    {
        // The slot is 20 units taller than the card, leaving 10 above and below it.
        var slot = row.Empty("Map" + index.ToString(CultureInfo.InvariantCulture)).Size(CardWidth, CardHeight + 20f);
        var card = slot.Button("btnMap", null, style: ButtonStyle.Secondary).Anchor(AnchorPreset.TopLeft).Pos(0f, 10f).Size(CardWidth, CardHeight);
        card.Get<Image>().Sprite = "ui/panel";
        card.Get<Image>().Color = HomeLayout.Navy;
        var icon = card.Image("mapIcon", map.background, Color.White, preserveAspect: false).Anchor(AnchorPreset.TopCenter).Pos(0f, 28f).Size(CardWidth - 56f, 360f);
        // Pass the icon's own size, since layer heights and prop positions are computed from it.
        MapPicture.Compose(icon, map, CardWidth - 56f, 360f);
        var name = card.Label("mapName", map.displayName, 54f).Anchor(AnchorPreset.TopCenter).Pos(0f, 404f).Size(CardWidth - 40f, 76f).Get<Text>();
        name.OutlineWidth = 4f;
        name.Overflow = TextOverflow.Shrink;
        name.MinFontSize = 30f;
        var tag = card.Panel("Mode", "ui/pill", map.mode == GameMode.Survival ? Color.FromHex("#FF6F59") : Color.FromHex("#3D8BFF"))
            .Anchor(AnchorPreset.TopCenter).Pos(0f, 492f).Size(240f, 64f);
        tag.Label("Label", map.mode == GameMode.Survival ? "Survival" : "Normal", 34f).Fill().Get<Text>().OutlineWidth = 2f;
        // The gold frame and its "CURRENT" tag, drawn over the card's edge.
        var frame = card.Empty("isCurrentIndicator").Fill();
        const float edge = 10f;
        frame.Image("Top", null, HomeLayout.Gold, preserveAspect: false).Anchor(AnchorPreset.StretchTop).Height(edge);
        frame.Image("Bottom", null, HomeLayout.Gold, preserveAspect: false).Anchor(AnchorPreset.StretchBottom).Height(edge);
        frame.Image("Left", null, HomeLayout.Gold, preserveAspect: false).Anchor(AnchorPreset.StretchLeft).Width(edge);
        frame.Image("Right", null, HomeLayout.Gold, preserveAspect: false).Anchor(AnchorPreset.StretchRight).Width(edge);
        var current = frame.Panel("Current", "ui/pill", HomeLayout.Gold).Anchor(AnchorPreset.TopCenter).Pos(0f, -24f).Size(260f, 64f);
        var currentLabel = current.Label("Label", "CURRENT", 36f).Fill().Get<Text>();
        currentLabel.Color = HomeLayout.DeepNavy;
        currentLabel.OutlineWidth = 0f;
        // Covers the whole card but ignores pointer hits, leaving them to the button below.
        var locked = card.Image("lockIcon", null, Color.FromHex("#050D1A").WithAlpha(0.72f), raycastTarget: false, preserveAspect: false).Fill();
        LockIcon.Build(locked, -70f, 130f);
        // Under the mode pill (which ends 84 units above the card's foot), clear of it.
        var required = card.Label("requiredText", "", 40f).Anchor(AnchorPreset.BottomCenter).Pos(0f, -12f).Size(CardWidth - 40f, 60f).Get<Text>();
        required.OutlineWidth = 3f;
        var button = slot.GameObject.AddComponent(new ButtonMap
        {
            mapName = name, mapIcon = icon.Get<Image>(), lockIcon = locked.GameObject, isCurrentIndicator = frame.GameObject,
            requiredText = required, button = card.Get<Button>(), body = card.Rect,
        });
        return button;
    }
}
