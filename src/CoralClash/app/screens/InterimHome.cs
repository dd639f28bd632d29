using System.Globalization;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The interim home screen until the home screens are built: on the loading backdrop, the title, the player's rank
/// and gems, and "Play" (<c>btnPlay</c>, the primary button: a match). The back key does nothing on it.
/// </summary>
public static class InterimHome
{
    /// <summary>The name of the screen's root (the bot's plan row).</summary>
    public const string ScreenName = "UIHome";

    /// <summary>The play button.</summary>
    public const string PlayButton = "btnPlay";

    private static readonly Color Navy = Color.FromHex("#0A2342");

    /// <summary>The line under the title.</summary>
    public static string StatusText(int rank, long gems) =>
        "Rank " + rank.ToString(CultureInfo.InvariantCulture) + "   ·   " + gems.ToString("N0", CultureInfo.InvariantCulture) + " gems";

    /// <summary>Builds the screen in the open (home) scene.</summary>
    public static GameObject Show(World world)
    {
        var data = DataManager.Instance;
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(ScreenName, sortingOrder: 10);
        canvas.Layer(UiLayerKind.Screen, onBack: static () => { });
        LoadingBackdrop.Build(canvas, swimmingFish: true, fishY: 440f);
        LoadingBackdrop.Title(canvas, 220f);
        var panel = canvas.Panel("Panel", color: Navy with { A = 0.82f }).Anchor(AnchorPreset.Center).Pos(0f, 170f).Size(900f, 420f);
        panel.Label("Status", StatusText(data.SaveGameData.level, data.UserData.Gem), 52f).Anchor(AnchorPreset.TopCenter).Pos(0f, 60f).Size(860f, 80f);
        panel.Button(PlayButton, "Play", () => BaseController.MainController?.LevelSceneManager?.LoadGame())
            .Anchor(AnchorPreset.TopCenter).Pos(0f, 200f).Size(460f, 150f).Primary();
        return canvas.GameObject;
    }
}
