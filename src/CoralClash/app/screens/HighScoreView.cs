using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The weekly ranking widget: a navy panel with the title, the time left in the week, a scrolling list of the drawn
/// places (wheel and drag) and the player's row pinned under it. Each time it is shown it opens the ranking once (a
/// new week when the old one is over, the player's best placed), redraws its rows and scrolls to the player's row;
/// rows are made on the first opening and reused. While shown it only rewrites the time left when the minute changes.
/// A ranking screen hosts it; until then the "RankingPreview" scene does.
/// </summary>
public sealed class HighScoreView : Behaviour
{
    /// <summary>The widget's size in canvas units.</summary>
    public const float PanelWidth = 1100f, PanelHeight = 840f;

    private const float Padding = 40f, HeaderHeight = 136f, RowSpacing = 8f;

    /// <summary>The week it shows.</summary>
    public HighScoreManager manager = null!;

    /// <summary>The list's scroll view.</summary>
    public ScrollView highscoreScrollRect = null!;

    /// <summary>The list's content, which holds the rows.</summary>
    public RectTransform highscoreContent = null!;

    /// <summary>The time left in the week ("Ends in 3 days").</summary>
    public Text timeRemaingText = null!;

    /// <summary>The player's row, pinned under the list.</summary>
    public HighScoreRowTemplate playerData = null!;

    private readonly List<HighScoreRowTemplate> _rows = new();
    private readonly Action _redraw;
    private UiBuilder? _ui;
    private bool _snapPending;
    private int _shownTimeKey = int.MinValue;

    /// <summary>A view; <see cref="Build"/> makes one with its panel.</summary>
    public HighScoreView() => _redraw = UpdateRows;

    /// <summary>Builds the widget, as <see cref="RankingWidgetBuilder"/>, for a scene that hosts it.</summary>
    public static readonly RankingWidgetBuilder Builder = (parent, manager) => Build(parent, manager);

    /// <summary>The rows made so far, top first (those past the list's end are hidden).</summary>
    public IReadOnlyList<HighScoreRowTemplate> Rows => _rows;

    /// <summary>How many times the widget has opened the ranking.</summary>
    public int Openings { get; private set; }

    /// <summary>Builds the widget centred in <paramref name="parent"/>, showing <paramref name="manager"/>'s week; it opens at once when shown.</summary>
    public static HighScoreView Build(UiNode parent, HighScoreManager manager)
    {
        var panel = parent.Panel("WeeklyRanking").Anchor(AnchorPreset.Center).Size(PanelWidth, PanelHeight);
        panel.Image("Trophy", "icon/trophy").Anchor(AnchorPreset.TopLeft).Pos(Padding, 34f).Size(80f, 80f);
        panel.Label("Title", "Weekly ranking", 64f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pos(Padding + 96f, 30f).Size(560f, 88f);
        var time = panel.Label("TimeLeft", "", 38f, UiAlignment.MiddleRight).Anchor(AnchorPreset.TopRight).Pos(-Padding - 8f, 30f).Size(360f, 88f).Get<Text>();
        time.Color = Color.FromHex("#3DE0FF");
        time.Overflow = TextOverflow.Shrink;
        time.MinFontSize = 24f;

        float listBottom = Padding + HighScoreRowTemplate.Height + 24f;
        var list = panel.ScrollView("List").Insets(Padding, HeaderHeight, Padding, listBottom);
        list.Content.VerticalLayout(RowSpacing, controlWidth: true, fitContent: true);
        // Thin rules above and below the list: the rows scroll between them.
        var rule = new Color(1f, 1f, 1f, 0.18f);
        panel.Image("HeaderRule", null, rule, preserveAspect: false)
            .Insets(Padding + 16f, HeaderHeight - 8f, Padding + 16f, PanelHeight - HeaderHeight + 4f);
        panel.Image("Divider", null, rule, preserveAspect: false)
            .Insets(Padding + 16f, PanelHeight - listBottom + 12f, Padding + 16f, listBottom - 16f);

        var pinned = HighScoreRowTemplate.Build(panel, "PlayerRow");
        parent.Builder.Node(pinned.GameObject).Insets(Padding, PanelHeight - Padding - HighScoreRowTemplate.Height, Padding, Padding);

        var scroll = list.Get<ScrollView>();
        return panel.GameObject.AddComponent(new HighScoreView
        {
            manager = manager, highscoreScrollRect = scroll, highscoreContent = scroll.Content!, timeRemaingText = time, playerData = pinned,
        });
    }

    /// <summary>Listens to the week and opens it.</summary>
    protected override void OnEnable()
    {
        manager.OnRowsChanged = _redraw;
        Open();
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        if (manager.OnRowsChanged == _redraw) manager.OnRowsChanged = null;
    }

    /// <summary>Opens the ranking (the week checked, the player's best placed, the rows redrawn) and scrolls to the player's row on the next frame.</summary>
    public void Open()
    {
        Openings++;
        manager.Open();
        RefreshTimeLeft();
        _snapPending = true;
    }

    /// <summary>
    /// Scrolls the list to <paramref name="target"/>: the list's start when the row shows there (so the medals stay in
    /// view for a player near the top), else the row in the middle of the view, as far as the list's ends allow.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        highscoreScrollRect.ScrollToStart();
        if (highscoreScrollRect.Viewport.WorldRect.Encloses(target.WorldRect, 0.5f)) return;
        highscoreScrollRect.ScrollTo(target);
    }

    /// <summary>Redraws the drawn places and the pinned row from the week; makes the rows still missing.</summary>
    public void UpdateRows()
    {
        int shown = manager.ShownRows;
        if (_rows.Count < shown)
        {
            _ui ??= new UiBuilder(World);
            var content = _ui.Node(highscoreContent.GameObject);
            while (_rows.Count < shown)
                _rows.Add(HighScoreRowTemplate.Build(content, "Row" + (_rows.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        var entries = manager.Entries;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            bool on = i < shown;
            if (row.GameObject.ActiveSelf != on) row.GameObject.SetActive(on);
            if (on) row.Init(i, entries[i]);
        }
        playerData.Init(manager.PlayerDataRank, manager.PlayerData);
    }

    /// <summary>Rewrites the time left when its minute changes, and scrolls to the player's row after an opening.</summary>
    protected override void Update()
    {
        RefreshTimeLeft();
        if (!_snapPending) return;
        _snapPending = false;
        int place = manager.PlayerDataRank;
        if (place >= 0 && place < _rows.Count && _rows[place].GameObject.ActiveSelf) SnapTo(_rows[place].RectTransform);
        else highscoreScrollRect.ScrollToStart();
    }

    private void RefreshTimeLeft()
    {
        var left = manager.TimeLeft;
        // The text shows days, or hours and minutes under a day: it changes at most once a minute.
        int key = left.Days > 0 ? -left.Days : left.Hours * 60 + left.Minutes;
        if (key == _shownTimeKey) return;
        _shownTimeKey = key;
        timeRemaingText.Value = "Ends in " + MyFunc.ToReadableString(left);
    }
}
