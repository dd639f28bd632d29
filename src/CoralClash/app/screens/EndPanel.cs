using System.Globalization;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The interim end-of-match screen: over the stopped arena, a navy panel with the result, the player's score and
/// kills, "Play again" (<c>btnAction</c>, the primary button: the game scene again, the next round after a
/// qualification) and "Home" (<c>btnHome</c>: the interim home). The back key does nothing on it.
/// </summary>
public static class EndPanel
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIEndGame";

    /// <summary>The buttons.</summary>
    public const string ActionButton = "btnAction", HomeButton = "btnHome";

    private static readonly Color Navy = Color.FromHex("#0A2342");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Danger = Color.FromHex("#FF4D5E");

    /// <summary>The result line for a match.</summary>
    public static string ResultText(GameMode mode, bool result) => (mode, result) switch
    {
        (GameMode.Survival, true) => "Qualified!",
        (GameMode.Survival, false) => "Eliminated",
        (_, true) => "Victory!",
        _ => "Game over",
    };

    /// <summary>Builds and shows the screen in the open (game) scene.</summary>
    public static GameObject Show(World world, Fish player, GameMode mode, bool result)
    {
        ArgumentNullException.ThrowIfNull(player);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(ScreenName, sortingOrder: 10);
        canvas.Layer(UiLayerKind.Screen, onBack: static () => { });
        canvas.Image("Dim", null, Color.FromBytes(10, 35, 66, 150), raycastTarget: true).Anchor(AnchorPreset.StretchAll);
        var panel = canvas.Panel("Panel", color: Navy).Anchor(AnchorPreset.Center).Size(1000f, 640f);
        var title = panel.Label("Result", ResultText(mode, result), 96f).Anchor(AnchorPreset.TopCenter).Pos(0f, 60f).Size(900f, 120f).Get<Text>();
        title.Color = result ? Gold : Danger;
        title.OutlineWidth = 4f;
        string score = "Score " + player.Score.ToString("N0", CultureInfo.InvariantCulture)
                       + "   Kills " + player.totalKill.ToString(CultureInfo.InvariantCulture);
        panel.Label("Score", score, 48f).Anchor(AnchorPreset.TopCenter).Pos(0f, 210f).Size(900f, 70f);
        var loadGame = () => BaseController.MainController?.LevelSceneManager?.LoadGame();
        panel.Button(ActionButton, mode == GameMode.Survival && result ? "Next round" : "Play again", loadGame)
            .Anchor(AnchorPreset.TopCenter).Pos(-220f, 400f).Size(400f, 130f).Primary();
        panel.Button(HomeButton, "Home", () => Shoal.Scenes.SceneManager.Of(world).LoadScene(AppScenes.Home), ButtonStyle.Secondary)
            .Anchor(AnchorPreset.TopCenter).Pos(220f, 400f).Size(360f, 130f);
        return canvas.GameObject;
    }
}
