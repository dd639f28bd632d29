using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.UI.Showcase;

/// <summary>
/// Every UI widget on one screen, for looking at the backend's drawing and trying the input: buttons (one locked),
/// toggles and a toggle group, a slider, a bar, an input field, tabs over a scrolling list and a grid, snapping
/// pages, texts that overflow three ways, a radial fill, the on-screen stick and a rush button, and a second canvas
/// sorted on top. The settings button opens a popup. The status line at the top tells what the last interaction did.
/// Keyboard and gamepad work it too: Tab, the arrows and the d-pad move the focus ring (Play has it first), Enter
/// presses, Esc closes the popup or, on the screen itself, says so. Laid out at 1920 × 1080 and scaled to fit any window.
/// </summary>
public sealed class UiShowcase
{
    /// <summary>The name of the screen's root (its screen layer).</summary>
    public const string ScreenName = "UiShowcase";

    /// <summary>The name of the settings popup's root (its popup layer).</summary>
    public const string PopupName = "UiShowcasePopup";

    /// <summary>The canvas order of the layer drawn over the screen.</summary>
    public const int OverlayOrder = 10;

    /// <summary>The canvas order of the popup.</summary>
    public const int PopupOrder = 20;

    private UiShowcase() { }

    /// <summary>The screen's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The overlay canvas (a toast), sorted above the screen.</summary>
    public Canvas Overlay { get; private set; } = null!;

    /// <summary>The settings popup (closed at first).</summary>
    public GameObject Popup { get; private set; } = null!;

    /// <summary>The line that reports the last interaction.</summary>
    public Text Status { get; private set; } = null!;

    /// <summary>The main-action button.</summary>
    public Button Play { get; private set; } = null!;

    /// <summary>A button that is not interactable.</summary>
    public Button Locked { get; private set; } = null!;

    /// <summary>A toggle on its own.</summary>
    public Toggle Sound { get; private set; } = null!;

    /// <summary>The first toggle of a group.</summary>
    public Toggle Easy { get; private set; } = null!;

    /// <summary>The second toggle of the group.</summary>
    public Toggle Hard { get; private set; } = null!;

    /// <summary>A slider the pointer sets.</summary>
    public Slider Volume { get; private set; } = null!;

    /// <summary>A display-only bar.</summary>
    public Slider Energy { get; private set; } = null!;

    /// <summary>A one-line input field with a 12-character limit.</summary>
    public InputField Name { get; private set; } = null!;

    /// <summary>The tabs over the list and the grid.</summary>
    public TabGroup Tabs { get; private set; } = null!;

    /// <summary>The scrolling list of 20 rows.</summary>
    public ScrollView List { get; private set; } = null!;

    /// <summary>The snapping pages.</summary>
    public SnapScrollView Pages { get; private set; } = null!;

    /// <summary>The on-screen stick.</summary>
    public Joystick Stick { get; private set; } = null!;

    /// <summary>The rush button (press and release hooks).</summary>
    public Button Rush { get; private set; } = null!;

    /// <summary>A radial fill.</summary>
    public Image Timer { get; private set; } = null!;

    /// <summary>The three overflowing texts: ellipsis, wrap and shrink.</summary>
    public Text[] OverflowTexts { get; private set; } = Array.Empty<Text>();

    /// <summary>The three column panels.</summary>
    public RectTransform[] Columns { get; private set; } = Array.Empty<RectTransform>();

    /// <summary>Builds the showcase in <paramref name="world"/>'s active scene.</summary>
    public static UiShowcase Build(World world, UiTheme? theme = null)
    {
        var s = new UiShowcase();
        var ui = new UiBuilder(world, theme);
        var root = ui.Canvas(ScreenName).Layer(UiLayerKind.Screen, () => s.Report("Back (nothing to close)"));
        s.Canvas = root.Get<Canvas>();
        root.Image("Water", null, Color.FromHex("#0E4D64")).Fill();
        var safe = root.Empty("Safe").Fill().SafeArea();

        // Everything sits inside a frame 24 units in from the safe area's edges.
        var frame = safe.Empty("Frame").Fill(24f);
        var top = frame.Empty("Top").Anchor(AnchorPreset.StretchTop).Height(120f);
        top.Label("Title", "UI SHOWCASE", 64f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Width(520f);
        s.Status = top.Label("Status", "Try everything", 36f).Anchor(AnchorPreset.Center).Size(760f, 80f).Get<Text>();
        var gems = top.Panel("Gems").Anchor(AnchorPreset.MiddleRight).Pos(-144f, 0f).Size(300f, 96f);
        gems.Image("Icon", "icon/gem").Anchor(AnchorPreset.MiddleLeft).Pos(16f, 0f).Size(72f, 72f);
        gems.Label("Value", "1,250", 44f, UiAlignment.MiddleRight).Insets(96f, 0f, 24f, 0f);
        top.IconButton("Settings", "icon/settings", () => s.OpenPopup()).Anchor(AnchorPreset.MiddleRight).Size(120f, 120f);

        s.BuildControls(frame.Panel("Controls").Anchor(AnchorPreset.TopLeft).Pos(0f, 144f).Size(600f, 600f));
        s.BuildLists(frame.Panel("Lists").Anchor(AnchorPreset.TopLeft).Pos(624f, 144f).Size(600f, 600f));
        s.BuildPages(frame.Panel("Pages").Anchor(AnchorPreset.TopLeft).Pos(1248f, 144f).Size(624f, 600f));
        s.Columns = new[] { frame.Child("Controls").Rect, frame.Child("Lists").Rect, frame.Child("Pages").Rect };

        s.Stick = frame.Joystick("Stick", baseSize: 240f, knobSize: 110f, mode: JoystickMode.Floating).Anchor(AnchorPreset.BottomLeft).Size(520f, 280f).Get<Joystick>();
        s.Stick.OnPress.AddListener(() => s.Report("Stick pressed"));
        s.Stick.OnRelease.AddListener(() => s.Report("Stick let go"));
        var rush = frame.Button("Rush", null, () => s.Report("Rush clicked"), ButtonStyle.Danger).Anchor(AnchorPreset.BottomRight).Pos(-24f, -16f).Size(220f, 220f);
        rush.Get<Image>().Sprite = "ui/rush";
        rush.Get<Image>().Type = ImageType.Simple;
        rush.FocusRing(200f, UiPadding.All(14f));
        s.Rush = rush.Get<Button>();
        s.Rush.OnPress.AddListener(() => s.Report("Rush held"));

        var overlay = ui.Canvas("UiShowcaseOverlay", OverlayOrder);
        s.Overlay = overlay.Get<Canvas>();
        overlay.Panel("Toast").Anchor(AnchorPreset.BottomCenter).Pos(0f, -40f).Size(680f, 110f).Group(alpha: 0.9f, blocksRaycasts: false)
            .Label("Text", "Overlay canvas, sorting order 10", 36f).Fill(16f);
        s.BuildPopup(ui);
        return s;
    }

    private void Report(string what) => Status.Value = what;

    private void OpenPopup()
    {
        Popup.SetActive(true);
        Report("Settings opened");
    }

    private void ClosePopup(string why)
    {
        Popup.SetActive(false);
        Report(why);
    }

    private void BuildPopup(UiBuilder ui)
    {
        var popup = ui.Canvas(PopupName, PopupOrder).Layer(UiLayerKind.Popup, () => ClosePopup("Popup closed by Back"));
        popup.Image("Dim", null, new Color(0.02f, 0.08f, 0.16f, 0.6f), raycastTarget: true).Fill();
        var window = popup.Panel("Window").Anchor(AnchorPreset.Center).Size(880f, 480f);
        window.Label("Title", "SETTINGS", 64f).Anchor(AnchorPreset.StretchTop).Pos(0f, 28f).Height(90f);
        window.Label("Text", "Esc, pad B or the close button shut this popup", 34f).Anchor(AnchorPreset.StretchTop).Pos(0f, 150f).Height(60f);
        window.IconButton("BtnClose", "icon/close", () => ClosePopup("Popup closed"), ButtonStyle.Danger).Anchor(AnchorPreset.TopRight).Pos(-24f, 24f).Size(100f, 100f);
        window.Button("BtnReset", "Reset", () => Report("Reset pressed"), ButtonStyle.Secondary).Anchor(AnchorPreset.BottomCenter).Pos(-200f, -40f).Size(340f, 120f);
        window.Button("BtnOk", "OK", () => ClosePopup("Popup OK"), ButtonStyle.Primary).Anchor(AnchorPreset.BottomCenter).Pos(200f, -40f).Size(340f, 120f).Primary();
        Popup = popup.GameObject;
        Popup.SetActive(false);
    }

    private void BuildControls(UiNode panel)
    {
        panel.VerticalLayout(spacing: 16f, padding: UiPadding.All(28f), controlWidth: true);
        var buttons = panel.Empty("Buttons").Height(100f).HorizontalLayout(spacing: 16f, controlWidth: true, expandWidth: true);
        Play = buttons.Button("Play", "Play", () => Report("Play clicked")).Primary().Get<Button>();
        buttons.Button("Shop", "Shop", () => Report("Shop clicked"), ButtonStyle.Secondary);
        buttons.Button("Quit", "Quit", () => Report("Quit clicked"), ButtonStyle.Danger);

        var second = panel.Empty("Second").Height(90f).HorizontalLayout(spacing: 16f, controlWidth: true, expandWidth: true);
        Locked = second.Button("Locked", "Locked", () => Report("Locked clicked?!"), ButtonStyle.Reward).Get<Button>();
        Locked.Interactable = false;
        Sound = second.Toggle("Sound", "Sound", isOn: true, onChanged: on => Report(on ? "Sound on" : "Sound off")).Get<Toggle>();

        var level = panel.Empty("Level").Height(70f).HorizontalLayout(spacing: 16f, controlWidth: true, expandWidth: true);
        var group = level.GameObject.AddComponent<ToggleGroup>();
        Easy = level.Toggle("Easy", "Easy", isOn: true, onChanged: on => { if (on) Report("Easy chosen"); }, group: group).Get<Toggle>();
        Hard = level.Toggle("Hard", "Hard", onChanged: on => { if (on) Report("Hard chosen"); }, group: group).Get<Toggle>();

        Volume = panel.Slider("Volume", 0.5f, v => Report(string.Create(CultureInfo.InvariantCulture, $"Volume {v:0.00}"))).Height(48f).Get<Slider>();
        var energy = panel.Bar("Energy", 0.75f).Height(48f);
        energy.Label("Value", "75/100", 32f).Fill();
        Energy = energy.Get<Slider>();
        Name = panel.InputField("Name", "Your name", characterLimit: 12, onEndEdit: n => Report("Name: " + n)).Height(90f).Get<InputField>();
    }

    private void BuildLists(UiNode panel)
    {
        var tabs = panel.Tabs("Tabs", barHeight: 90f).Fill(24f)
            .Tab("List", "Ranking", page =>
            {
                var list = page.ScrollView("Scroll").Fill();
                var content = list.Content.VerticalLayout(spacing: 10f, fitContent: true);
                for (int i = 0; i < 20; i++)
                {
                    int rank = i + 1;
                    var row = content.Button($"Row{rank}", null, () => Report(string.Create(CultureInfo.InvariantCulture, $"Row {rank}")), ButtonStyle.Secondary).Height(80f);
                    row.Label("Rank", rank.ToString(CultureInfo.InvariantCulture), 36f, UiAlignment.MiddleLeft).Insets(24f, 0f, 0f, 0f);
                    row.Label("Name", $"Rival number {rank} with a long name", 32f, UiAlignment.MiddleLeft).Insets(90f, 0f, 140f, 0f);
                    row.Label("Score", (2000 - rank * 75).ToString("N0", CultureInfo.InvariantCulture), 32f, UiAlignment.MiddleRight).Insets(0f, 0f, 24f, 0f);
                }
                List = list.Get<ScrollView>();
            })
            .Tab("Grid", "Icons", page =>
            {
                var grid = page.Empty("Grid").Fill().GridLayout(new Vector2(120f, 120f), spacing: new Vector2(14f, 14f), alignment: UiAlignment.UpperCenter);
                string[] icons = { "play", "pause", "settings", "shop", "ranking", "lock", "star", "video", "close", "sound", "music", "trophy" };
                foreach (var icon in icons) grid.IconButton(icon, "icon/" + icon, () => Report("Icon " + icon));
            });
        Tabs = tabs.Get<TabGroup>();
        Tabs.ShowTab(0);
        Tabs.OnTabChanged.AddListener(i => Report(string.Create(CultureInfo.InvariantCulture, $"Tab {i + 1}")));
    }

    private void BuildPages(UiNode panel)
    {
        var pages = panel.SnapScrollView("Maps").Anchor(AnchorPreset.TopLeft).Pos(24f, 24f).Size(576f, 250f);
        string[] maps = { "Sunny Reef", "Kelp Forest", "Deep Trench" };
        for (int i = 0; i < maps.Length; i++)
        {
            int index = i;
            pages.Page($"Map{i}", p =>
            {
                p.Image("Picture", $"map/{index}/bg", preserveAspect: false).Fill(12f);
                p.Label("Name", maps[index], 48f).Anchor(AnchorPreset.StretchBottom).Height(80f);
            });
        }
        Pages = pages.Get<SnapScrollView>();
        var indicator = panel.Label("PageNumber", "Page 1 / 3", 32f).Anchor(AnchorPreset.StretchTop).Pos(0f, 280f).Height(44f).Get<Text>();
        Pages.OnPageChanged.AddListener(p => indicator.Value = string.Create(CultureInfo.InvariantCulture, $"Page {p + 1} / 3"));

        var ellipsis = panel.Label("Ellipsis", "Ellipsis: a rival name far too long to fit in this box", 34f, UiAlignment.MiddleLeft)
            .Anchor(AnchorPreset.TopLeft).Pos(24f, 340f).Size(576f, 50f).Get<Text>();
        var wrap = panel.Label("Wrap", "Wrapped text breaks between words and never leaves its box, however much is written into it.", 30f, UiAlignment.UpperLeft)
            .Anchor(AnchorPreset.TopLeft).Pos(24f, 400f).Size(400f, 110f).Get<Text>();
        wrap.Wrap = true;
        var shrink = panel.Label("Shrink", "Shrinks to fit", 40f).Anchor(AnchorPreset.TopLeft).Pos(24f, 530f).Size(200f, 46f).Get<Text>();
        shrink.Overflow = TextOverflow.Shrink;
        shrink.MinFontSize = 16f;
        OverflowTexts = new[] { ellipsis, wrap, shrink };

        var timer = panel.Image("Timer", "icon/star").Anchor(AnchorPreset.TopRight).Pos(-40f, 410f).Size(140f, 140f).Get<Image>();
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.65f;
        Timer = timer;
        panel.Label("TimerLabel", "65 %", 32f).Anchor(AnchorPreset.TopRight).Pos(-40f, 554f).Size(140f, 40f);
    }
}
