using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Builds the match's heads-up display on its own canvas and hands its parts to the scene's <see cref="LevelBase"/>.
/// Everything a player reads mid-match keeps to the corners so the middle of the arena stays clear: pause, clock
/// and kills top left; the live board top right; the stick bottom left; energy and rush bottom right. The streak
/// praise and the round banner show briefly along the top edge, between the corners.
/// </summary>
public static class GameHud
{
    /// <summary>The canvas's name.</summary>
    public const string CanvasName = "GameUI";

    /// <summary>The HUD canvas's sorting order (the screens and popups sit above it).</summary>
    public const int SortingOrder = 0;

    /// <summary>Distance of the corner widgets from the safe area's edges, in canvas units.</summary>
    public const float Margin = 28f;

    private const string Category = "HUD";

    /// <summary>Energy cyan.</summary>
    public static readonly Color EnergyCyan = Color.FromHex("#3DE0FF");

    /// <summary>The HUD builder the game scene is given.</summary>
    public static readonly MatchHudBuilder Builder = (world, level) => Build(world, level);

    /// <summary>Builds the HUD and sets <paramref name="level"/>'s HUD references; the match stick's object gets the on-screen stick's bridge.</summary>
    public static UiNode Build(World world, LevelBase level)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(CanvasName, SortingOrder);
        var safe = canvas.Empty("Safe").Fill().SafeArea();

        BuildTopLeft(safe, level);
        level.ScoreBoard = BuildBoard(safe);
        BuildStick(safe, level);
        BuildBottomRight(safe, level);
        level.WowSystem = BuildWow(safe);
        // The boss warning under the clock, and the result banner and revive panel on a canvas above.
        MatchEndHud.Build(world, level, safe);
        // In the app, the screens' root with the end-of-match screen; a bare match reloads itself instead.
        if (BaseController.MainController is { RunsStartUp: true }) UIGameController.Create(world, withEndScreen: true);
        return canvas;
    }

    private static void BuildFps(UiNode safe)
    {
        var fps = safe.Empty("FPSDisplay").Anchor(AnchorPreset.TopLeft).Pos(Margin + 4f, Margin + 126f).Size(180f, 36f);
        var fpsText = fps.Label("Text", "", 26f, UiAlignment.MiddleLeft).Fill().Get<Text>();
        fpsText.Color = new Color(1f, 1f, 1f, 0.8f);
        fps.GameObject.AddComponent(new FPSDisplay { fpsMeter = fpsText });
    }

    private static void BuildTopLeft(UiNode safe, LevelBase level)
    {
        var pause = safe.IconButton("BtnPause", "icon/pause", () => PausePressed(safe.Builder.World, level))
            .Anchor(AnchorPreset.TopLeft).Pos(Margin, Margin).Size(116f, 116f);
        level.BtnPause = pause.GameObject;

        // The debug frame rate, small, under the pause button; the app shows its own over every screen instead.
        if (BaseController.MainController is not { RunsStartUp: true }) BuildFps(safe);

        var panel = safe.Panel("RoundInfo").Anchor(AnchorPreset.TopLeft).Pos(Margin + 136f, Margin).Size(400f, 116f);
        panel.Get<Image>().RaycastTarget = false;
        var time = panel.Label("Time", "00:00", 68f).Anchor(AnchorPreset.MiddleLeft).Pos(24f, 0f).Size(196f, 96f).Get<Text>();
        time.OutlineWidth = 4f;
        panel.Image("Divider", null, new Color(1f, 1f, 1f, 0.18f)).Anchor(AnchorPreset.MiddleLeft).Pos(232f, 0f).Size(4f, 72f);
        panel.Image("KillIcon", "icon/skull").Anchor(AnchorPreset.MiddleLeft).Pos(256f, 0f).Size(60f, 60f);
        var kills = panel.Label("Kills", "0", 56f, UiAlignment.MiddleLeft).Anchor(AnchorPreset.MiddleLeft).Pos(326f, 0f).Size(70f, 90f).Get<Text>();
        kills.Overflow = TextOverflow.Shrink;
        kills.MinFontSize = 28f;

        // The round banner shows near the top edge, between the corners, and only for a moment.
        var banner = safe.Panel("RoundNumber").Anchor(AnchorPreset.TopCenter).Pos(0f, Margin + 140f).Size(460f, 110f);
        banner.Get<Image>().RaycastTarget = false;
        var bannerText = banner.Label("Text", "Round 1", 64f).Fill(10f).Get<Text>();
        bannerText.Color = Color.FromHex("#FFC83D");
        bannerText.OutlineWidth = 4f;

        var info = panel.GameObject.AddComponent(new RoundInfo());
        level.RoundInfo = info;
        panel.GameObject.AddComponent(new RoundInfoView
        {
            info = info, timeText = time, killCountText = kills, roundNumber = banner.GameObject, roundNumberText = bannerText,
        });
    }

    private static ScoreBoard BuildBoard(UiNode safe)
    {
        const float rowHeight = 58f, spacing = 6f, padding = 16f;
        int rows = ScoreBoard.RowCount;
        var panel = safe.Panel("ScoreBoard").Anchor(AnchorPreset.TopRight).Pos(-Margin, Margin)
            .Size(470f, padding * 2f + rows * rowHeight + (rows - 1) * spacing);
        panel.Get<Image>().RaycastTarget = false;
        var list = panel.Empty("Rows").Fill(padding).VerticalLayout(spacing, controlWidth: true);
        var board = panel.GameObject.AddComponent(new ScoreBoard());
        var view = new ScoreBoardView
        {
            board = board, panel = panel.Rect, background = panel.Get<Image>(), rowHeight = rowHeight, rowSpacing = spacing, padding = padding,
        };
        for (int i = 0; i < rows; i++) view.rows.Add(BuildRow(list, i, rowHeight));
        panel.GameObject.AddComponent(view);
        return board;
    }

    private static Ranking BuildRow(UiNode list, int index, float height)
    {
        var row = list.Empty("Rank" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Height(height).LayoutSize(preferredHeight: height);
        var highlight = row.Image("Highlight", "ui/pill", Color.FromHex("#3D8BFF"), preserveAspect: false).Fill(2f);
        highlight.Get<Image>().Type = ImageType.Sliced;
        highlight.Active(false);
        var crown = row.Image("Crown", "crown/gold").Anchor(AnchorPreset.MiddleLeft).Pos(10f, 0f).Size(52f, 46f).Get<Image>();
        var rank = row.Label("Place", "4", 34f).Anchor(AnchorPreset.MiddleLeft).Pos(10f, 0f).Size(52f, height).Get<Text>();
        rank.Color = Color.FromHex("#C9D3DD");
        rank.OutlineWidth = 0f;
        var name = row.Label("Name", "", 34f, UiAlignment.MiddleLeft).Insets(76f, 0f, 130f, 0f).Get<Text>();
        var score = row.Label("Score", "", 34f, UiAlignment.MiddleRight).Anchor(AnchorPreset.MiddleRight).Pos(-16f, 0f).Size(120f, height).Get<Text>();
        score.Overflow = TextOverflow.Shrink;
        score.MinFontSize = 20f;
        return row.GameObject.AddComponent(new Ranking
        {
            crown = crown, rankText = rank, playerName = name, scoreText = score, highlight = highlight.Get<Image>(),
        });
    }

    private static void BuildStick(UiNode safe, LevelBase level)
    {
        // The touch area covers the lower-left corner; a press anywhere in it brings the base under the pointer.
        var area = safe.Joystick("Joystick", baseSize: 280f, knobSize: 124f, mode: JoystickMode.Floating)
            .Anchor(AnchorPreset.BottomLeft).Pos(0f, 0f).Size(720f, 560f);
        var stickBase = area.Child("Base").Anchor(AnchorPreset.BottomLeft).Pivot(0.5f, 0.5f).Pos(Margin + 190f, -(Margin + 170f));
        stickBase.Get<Image>().Color = new Color(1f, 1f, 1f, 0.9f);
        var joystick = area.Get<Joystick>();
        level.joystick.GameObject.AddComponent(new StickView { stick = level.joystick, joystick = joystick });
    }

    private static void BuildBottomRight(UiNode safe, LevelBase level)
    {
        var rush = safe.Empty("BtnBurst").Anchor(AnchorPreset.BottomRight).Pos(-Margin - 16f, -Margin - 16f).Size(240f, 240f);
        var image = rush.GameObject.AddComponent<Image>();
        image.Sprite = "ui/rush";
        image.PreserveAspect = true;
        rush.GameObject.AddComponent<BurstButton>();
        level.BtnBurst = rush.GameObject;

        // The bar sits left of the rush button, level with its middle, with its caption above.
        var bar = safe.Empty("EnergyBar").Anchor(AnchorPreset.BottomRight).Pivot(1f, 0.5f).Pos(-Margin - 290f, -Margin - 136f).Size(420f, 46f);
        var bg = bar.GameObject.AddComponent<Image>();
        bg.Sprite = "ui/bar/bg";
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var fill = bar.Image("Fill", "ui/bar/fill", preserveAspect: false).Fill(6f).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var caption = bar.Label("Caption", "ENERGY", 30f, UiAlignment.MiddleRight).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Pos(-8f, -4f).Size(300f, 36f).Get<Text>();
        caption.Color = EnergyCyan;
        var value = bar.Label("Value", "", 30f).Fill().Get<Text>();
        level.EnergyBar = bar.GameObject.AddComponent(new EnergyBar { slider = fill, value = value });
    }

    private static WowSystem BuildWow(UiNode safe)
    {
        // Along the top edge, between the clock and the board: the follow camera keeps the player in the middle.
        var holder = safe.Empty("WowSystem").Anchor(AnchorPreset.TopCenter).Pos(0f, Margin - 8f).Size(820f, 132f);
        var text = holder.Label("Text", "", 96f).Fill().Get<Text>();
        text.OutlineWidth = 6f;
        text.Overflow = TextOverflow.Shrink;
        text.MinFontSize = 40f;
        var wow = holder.GameObject.AddComponent(new WowSystem());
        var view = new WowView { wow = wow, text = text };
        // Behind the word: the stars are earlier siblings.
        for (int i = 0; i < 8; i++)
            view.stars.Add(holder.Image("Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "icon/star")
                .Anchor(AnchorPreset.Center).Size(56f, 56f).Get<Image>());
        text.GameObject.Transform.SetAsLastSibling();
        holder.GameObject.AddComponent(view);
        return wow;
    }

    private static void PausePressed(World world, LevelBase level)
    {
        if (level.OnPausePressed == null || GameController.Instance is { HasMainController: false })
            world.Log.Info(Category, "pause pressed: no app controller, so no pause popup");
        level.OnPausePressed?.Invoke();
    }
}
