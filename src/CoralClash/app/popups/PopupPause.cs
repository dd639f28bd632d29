using Shoal.Core;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace Controllers.Popup;

/// <summary>
/// The pause sheet over the frozen, dimmed arena: "PAUSED" and the map's name, then Continue, Restart, Give up and
/// Settings, and Debug in the corner while debug tools are allowed. It holds game time stopped while open (a hold, so
/// an ad or another popup that also stops it keeps it stopped after this closes). Restart abandons a survival run
/// before the match reloads; Give up ends the match; both close the sheet in every case. The back key continues.
/// </summary>
public sealed class PopupPause : PopupFullScreen
{
    /// <summary>The map's name.</summary>
    public Text? txtMap;

    /// <summary>The sheet's buttons.</summary>
    public Button? btnSetting, btnContinue, btnRestart, btnGiveUp, btnDebug;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupPause Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupPause));
        var content = canvas.Empty("Content").Anchor(AnchorPreset.Center).Pos(PopupLayout.MrecShift, 0f).Size(900f, 1000f).Group();
        var title = content.Label("Title", "PAUSED", 110f).Anchor(AnchorPreset.TopCenter).Pos(0f, 0f).Size(900f, 140f).Get<Text>();
        title.OutlineColor = PopupLayout.Navy;
        title.OutlineWidth = 8f;
        var map = content.Label("txtMap", "", 52f).Anchor(AnchorPreset.TopCenter).Pos(0f, 140f).Size(900f, 80f).Get<Text>();
        map.Color = PopupLayout.Gold;
        map.OutlineColor = PopupLayout.Navy;
        map.OutlineWidth = 4f;
        map.Overflow = TextOverflow.Shrink;
        var go = PopupLayout.Action(content, "btnContinue", "Continue", 270f, ButtonStyle.Primary, 520f, 140f);
        var restart = PopupLayout.Action(content, "btnRestart", "Restart", 440f, ButtonStyle.Secondary, 520f, 130f);
        var giveUp = PopupLayout.Action(content, "btnGiveUp", "Give up", 600f, ButtonStyle.Danger, 520f, 130f);
        var setting = content.IconButton("btnSetting", "icon/settings").Anchor(AnchorPreset.TopCenter).Pos(0f, 770f).Size(130f, 130f).Get<Button>();
        var debug = canvas.Button("btnDebug", "Debug", style: ButtonStyle.Secondary).Anchor(AnchorPreset.BottomLeft).Pos(40f, -40f).Size(240f, 100f).Get<Button>();
        content.GameObject.AddComponent(new PopupAppearAnimation { content = content.Rect, group = content.Get<CanvasGroup>() });
        var popup = canvas.GameObject.AddComponent(new PopupPause
        {
            MainObj = content.Rect, txtMap = map, btnSetting = setting, btnContinue = go, btnRestart = restart, btnGiveUp = giveUp, btnDebug = debug,
        });
        PopupLayout.Layer(canvas, popup, go);
        return popup;
    }

    /// <summary>True when debug tools may show.</summary>
    public static bool DebugAllowed => !TamoCommonConst.DisableAllDebugMode && !TamoCommonConst.DisableInGameDebug;

    /// <summary>Wires the buttons.</summary>
    protected override void Awake()
    {
        base.Awake();
        btnSetting?.OnClick.AddListener(() => MainController?.Popup?.PopupSetting?.Show());
        btnContinue?.OnClick.AddListener(Hide);
        btnRestart?.OnClick.AddListener(Restart);
        btnGiveUp?.OnClick.AddListener(GiveUp);
        btnDebug?.OnClick.AddListener(() => MainController?.Popup?.PopupDebug?.Show());
    }

    /// <summary>The map's name and the debug button, each time it opens.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (txtMap != null && DataManager.HasInstance) txtMap.Value = PopupCatalogue.MapName(World, DataManager.Instance.SaveGameData.currentMap);
        btnDebug?.GameObject.SetActive(DebugAllowed);
    }

    /// <summary>Shows the sheet and stops game time.</summary>
    public override void Show()
    {
        base.Show();
        TimeScaleHolds.Of(World).Hold(this);
    }

    /// <summary>Hides the sheet and lets go of its stop.</summary>
    public override void Hide()
    {
        TimeScaleHolds.Of(World).Release(this);
        base.Hide();
    }

    /// <summary>Abandons a survival run (round 0, score 0, no small fish), reloads the match and closes.</summary>
    public void Restart()
    {
        var save = DataManager.Instance.SaveGameData;
        save.survivalRound = 0;
        save.totalScore = 0;
        save.smallFishes.Clear();
        DataManager.Instance.SaveGameNow();
        MainController?.LevelSceneManager?.LoadGame();
        Hide();
    }

    /// <summary>Ends the match by the player's choice, when there is one, and closes in every case.</summary>
    public void GiveUp()
    {
        if (MainController?.Game is { IsDestroyed: false } game) game.GiveUp();
        Hide();
    }

    /// <summary>The back key continues.</summary>
    protected override void OnBackWithoutClose() => Hide();
}
