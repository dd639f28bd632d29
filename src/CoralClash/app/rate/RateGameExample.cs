using System.Globalization;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.Scenes;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The "RateGameExample" diagnostic panel: the stored last level and the conditions in force, a level counter raised
/// by one per press, the prompt for that level (as a completed level asks it) or forced, and a log line when it closes.
/// </summary>
public sealed class RateGameExample : BaseController
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = Puzzle.GameScenes.RateGameExampleName;

    private int _level;

    /// <summary>The panel's text.</summary>
    public Text? info;

    /// <summary>The level counter the next show uses.</summary>
    public int Level => _level;

    /// <summary>Registers the scene with the world's scene manager.</summary>
    public static void Register(World world) => SceneManager.Of(world).Register(SceneName, (w, _) => Build(w));

    private static void Build(World world)
    {
        RatePrompt.Register(world);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneName, sortingOrder: 10);
        canvas.Layer(UiLayerKind.Screen);
        canvas.Image("Backdrop", null, Color.FromHex("#0A2342"), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var text = canvas.Label("Info", "", 44f, UiAlignment.UpperLeft).Anchor(AnchorPreset.TopLeft).Pos(80f, 60f).Size(1760f, 620f).Get<Text>();
        var example = canvas.GameObject.AddComponent(new RateGameExample { info = text });
        var row = canvas.Empty("Buttons").Anchor(AnchorPreset.BottomCenter).Pos(0f, -80f).Size(1500f, 130f);
        row.Button("btnNextLevel", "Next level", example.NextLevel, ButtonStyle.Secondary).Anchor(AnchorPreset.MiddleLeft).Pos(0f, 0f).Size(460f, 120f);
        row.Button("btnShow", "Show", example.Show, ButtonStyle.Primary).Anchor(AnchorPreset.Center).Size(460f, 120f);
        row.Button("btnForce", "Force show", example.ForceShow, ButtonStyle.Reward).Anchor(AnchorPreset.MiddleRight).Pos(0f, 0f).Size(460f, 120f);
    }

    /// <summary>Reads the conditions and shows them.</summary>
    protected override void Start()
    {
        _ = RateGameManager.Instance.RateGameSettings;
        Refresh();
    }

    /// <summary>Raises the level counter by one.</summary>
    public void NextLevel()
    {
        _level++;
        Refresh();
    }

    /// <summary>Shows the prompt for the counter's level when the conditions allow.</summary>
    public void Show()
    {
        RateGameManager.Instance.ShowRatePopupWithCallback(Closed, _level);
        Refresh();
    }

    /// <summary>Shows the prompt whatever the conditions.</summary>
    public void ForceShow() => RateGameManager.Instance.ForceShowRatePopupWithCallback(Closed);

    private void Closed(RateOptions result, string? message)
    {
        Log.Info("RateGameExample", string.Format(CultureInfo.InvariantCulture, "Popup Closed-> Result: {0}, Message: {1} -> Resume Game", result, message));
        Refresh();
    }

    private void Refresh()
    {
        if (info == null) return;
        var c = RateGameManager.Instance.DisplayConditions;
        var i = CultureInfo.InvariantCulture;
        info.Value = string.Join("\n",
            "Level " + SaveValues.GetLastLevelShowRate.ToString(i) + "   (next show at level " + _level.ToString(i) + ")",
            "Rate Type : " + c.rateType,
            "Use Session Count : " + c.useSessionsCount,
            "Number Off Session : " + c.minSessiosnCount.ToString(i) + " (" + SaveValues.GetNumberOfSessions().ToString(i) + " so far)",
            "Use Level Count : " + c.useLevelCount,
            "Level Star Show Rate : " + c.firstLevelShowRate.ToString(i),
            "Number Level Between Show Rate : " + c.numberLevelBetweenShowRate.ToString(i),
            "Min Stars To Send : " + c.minStarsToSend.ToString(i));
    }
}
