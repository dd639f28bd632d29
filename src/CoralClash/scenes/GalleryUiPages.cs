using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Puzzle;

/// <summary>
/// The gallery's pages drawn as UI, at the 1920 × 1080 reference: the UI skin with every widget the toolkit draws
/// from it, and every sprite of the art in a grid of named cells.
/// </summary>
internal static class GalleryUiPages
{
    /// <summary>Sprite cells per row of a sprite page.</summary>
    public const int Columns = 8;

    /// <summary>Rows of sprite cells per page.</summary>
    public const int Rows = 4;

    /// <summary>Sprites per page.</summary>
    public const int PerPage = Columns * Rows;

    private static readonly Color CellTint = Color.White.WithAlpha(0.6f);
    private static readonly Color Caption = Color.FromBytes(0xD5, 0xDC, 0xE3);

    /// <summary>The icons of the skin, in the order the skin page shows them.</summary>
    public static readonly string[] Icons =
    {
        "gem", "play", "pause", "settings", "shop", "ranking", "lock", "star", "video", "close", "sound", "music",
        "vibration", "back", "home", "skull", "sword", "trophy",
    };

    /// <summary>A page of sprites <paramref name="names"/>[first..], each in a cell with its name under it.</summary>
    public static GameObject Sprites(UiBuilder ui, IReadOnlyList<string> names, int first)
    {
        var canvas = ui.Canvas("Sprites" + Text(first));
        var grid = Content(canvas).GridLayout(new Vector2(222f, 196f), spacing: new Vector2(9f, 9f), columns: Columns);
        int end = Math.Min(names.Count, first + PerPage);
        for (int i = first; i < end; i++)
        {
            var cell = grid.Panel("Cell", color: CellTint);
            cell.Image("Sprite", names[i]).Insets(14f, 12f, 14f, 46f);
            var label = Band(cell.Label("Name", names[i], 24f), 40f, 6f, 8f, fromBottom: true).Get<Text>();
            label.Overflow = TextOverflow.Shrink;
            label.MinFontSize = 14f;
            label.Color = Caption;
        }
        return canvas.GameObject;
    }

    /// <summary>The UI skin: panels, the four button colours, toggles, input fields, tabs, bars, the stick, the rush button and the icons.</summary>
    public static GameObject Skin(UiBuilder ui)
    {
        var canvas = ui.Canvas("Skin");
        var content = Content(canvas);

        var left = Column(content, "Panels and buttons", 0f);
        var panel = left.Panel("Panel").Anchor(AnchorPreset.TopLeft).Pos(0f, 70f).Size(580f, 170f);
        panel.Label("Text", "ui/panel: a rounded navy panel", 32f).Fill(24f);
        string[] labels = { "Play", "Shop", "Quit", "Reward" };
        var styles = new[] { ButtonStyle.Primary, ButtonStyle.Secondary, ButtonStyle.Danger, ButtonStyle.Reward };
        for (int i = 0; i < 4; i++)
        {
            left.Button(labels[i], labels[i], style: styles[i]).Anchor(AnchorPreset.TopLeft).Pos(i % 2 * 296f, 264f + i / 2 * 132f).Size(284f, 116f);
        }
        var locked = left.Button("Locked", "Locked", style: ButtonStyle.Secondary).Anchor(AnchorPreset.TopLeft).Pos(0f, 528f).Size(284f, 116f);
        locked.Get<Button>().Interactable = false;
        left.IconButton("Settings", "icon/settings").Anchor(AnchorPreset.TopLeft).Pos(296f, 526f).Size(120f, 120f);
        left.IconButton("Close", "icon/close", style: ButtonStyle.Danger).Anchor(AnchorPreset.TopLeft).Pos(432f, 526f).Size(120f, 120f);
        left.Label("Caption", "green · blue · red · yellow · disabled · icon buttons", 24f, UiAlignment.UpperLeft)
            .Anchor(AnchorPreset.TopLeft).Pos(0f, 664f).Size(580f, 40f).Get<Text>().Color = Caption;

        var middle = Column(content, "Controls", 620f);
        middle.Toggle("SoundOn", "Sound (on)", isOn: true).Anchor(AnchorPreset.TopLeft).Pos(0f, 72f).Size(280f, 80f);
        middle.Toggle("MusicOff", "Music (off)").Anchor(AnchorPreset.TopLeft).Pos(300f, 72f).Size(280f, 80f);
        middle.InputField("Empty", "Your name").Anchor(AnchorPreset.TopLeft).Pos(0f, 172f).Size(580f, 96f);
        var named = middle.InputField("Filled").Anchor(AnchorPreset.TopLeft).Pos(0f, 284f).Size(580f, 96f);
        named.Get<InputField>().Text = "Captain Coral";
        var tabs = middle.Tabs("Tabs", barHeight: 90f).Anchor(AnchorPreset.TopLeft).Pos(0f, 400f).Size(580f, 96f)
            .Tab("Ranking", "Ranking", _ => { }).Tab("Shop", "Shop", _ => { }).Tab("Daily", "Daily", _ => { });
        tabs.Get<TabGroup>().ShowTab(0);
        middle.Bar("Energy", 0.7f).Anchor(AnchorPreset.TopLeft).Pos(0f, 520f).Size(580f, 48f)
            .Label("Value", "70/100", 30f).Fill();
        middle.Slider("Volume", 0.4f).Anchor(AnchorPreset.TopLeft).Pos(0f, 596f).Size(580f, 48f);
        middle.Label("Caption", "toggles · input fields · tabs · energy bar · slider", 24f, UiAlignment.UpperLeft)
            .Anchor(AnchorPreset.TopLeft).Pos(0f, 664f).Size(580f, 40f).Get<Text>().Color = Caption;

        var right = Column(content, "Stick, rush and icons", 1240f);
        var stick = right.Image("Stick", "ui/stick/base").Anchor(AnchorPreset.TopLeft).Pos(20f, 70f).Size(200f, 200f);
        stick.Image("Knob", "ui/stick/knob").Anchor(AnchorPreset.Center).Pos(34f, -22f).Size(96f, 96f);
        right.Image("Rush", "ui/rush").Anchor(AnchorPreset.TopLeft).Pos(330f, 76f).Size(190f, 190f);
        var icons = right.Empty("Icons").Anchor(AnchorPreset.TopLeft).Pos(0f, 300f).Size(600f, 400f)
            .GridLayout(new Vector2(92f, 122f), spacing: new Vector2(8f, 8f), columns: 6);
        foreach (var icon in Icons)
        {
            var cell = icons.Empty(icon);
            Band(cell.Image("Icon", "icon/" + icon), 84f, 0f, 0f);
            var name = Band(cell.Label("Name", icon, 20f), 32f, 0f, 0f, fromBottom: true).Get<Text>();
            name.Overflow = TextOverflow.Shrink;
            name.MinFontSize = 12f;
            name.Color = Caption;
        }
        return canvas.GameObject;
    }

    /// <summary>
    /// Makes <paramref name="node"/> a band across its parent, <paramref name="height"/> tall, <paramref name="edge"/>
    /// units in from the top (or from the bottom when <paramref name="fromBottom"/>), <paramref name="side"/> in from either side.
    /// </summary>
    public static UiNode Band(UiNode node, float height, float edge, float side, bool fromBottom = false)
    {
        var r = node.Rect;
        float y = fromBottom ? 1f : 0f;
        r.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        r.OffsetMin = new Vector2(side, fromBottom ? -edge - height : edge);
        r.OffsetMax = new Vector2(-side, fromBottom ? -edge : edge + height);
        return node;
    }

    /// <summary>The area between the gallery's header and footer.</summary>
    private static UiNode Content(UiNode canvas) =>
        canvas.Empty("Content").Insets(GalleryScene.SideMargin, GalleryScene.HeaderHeight + 16f, GalleryScene.SideMargin, GalleryScene.FooterHeight + 16f);

    private static UiNode Column(UiNode content, string title, float x)
    {
        var column = content.Empty(title).Anchor(AnchorPreset.StretchLeft).Pos(x, 0f).Width(600f);
        Band(column.Label("Title", title, 38f, UiAlignment.MiddleLeft), 56f, 0f, 0f);
        return column;
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
