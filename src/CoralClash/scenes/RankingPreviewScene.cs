using Consts;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Scenes;
using Shoal.UI;

namespace Puzzle;

/// <summary>
/// The "RankingPreview" scene, for looking at the weekly ranking widget: a week drawn from the run's seed on a record
/// of its own (the player's save is neither read nor written), with the player's best between the third and the
/// fourth opponent, so the player enters at place 4.
/// </summary>
public static class RankingPreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RankingPreview";

    /// <summary>The place (0-based) the player's best enters at.</summary>
    public const int PlayerPlace = 3;

    /// <summary>Registers the scene's builder; without a widget builder the scene only logs that it has nothing to show.</summary>
    public static void Register(World world, RankingWidgetBuilder? widget) =>
        SceneManager.Of(world).Register(Name, (w, _) => Build(w, widget));

    /// <summary>Makes the preview's week: opponents drawn from <paramref name="world"/>'s seeded source, the player's best set to enter at <see cref="PlayerPlace"/>.</summary>
    public static HighScoreManager PreviewWeek(World world)
    {
        var record = SaveGameData.CreateFresh(world.WallClock.UtcNow);
        var manager = new HighScoreManager(() => record, GameConfig.Instance, world.WallClock, world.Random, world.Log);
        manager.CheckWeek();
        var entries = record.weeklyRankings;
        if (entries.Count > PlayerPlace)
            record.highestScore = entries[PlayerPlace].score + Math.Max(1, (entries[PlayerPlace - 1].score - entries[PlayerPlace].score) / 2);
        return manager;
    }

    private static void Build(World world, RankingWidgetBuilder? widget)
    {
        var ui = new UiBuilder(world);
        // A screen of its own, so the back key and the bot know what is showing.
        var canvas = ui.Canvas(Name, sortingOrder: 10).Layer(UiLayerKind.Screen);
        canvas.Image("Water", "map/0/bg", preserveAspect: false).Fill();
        if (widget == null)
        {
            world.Log.Info("RankingPreview", "no ranking widget was given; the preview shows only the water");
            return;
        }
        widget(canvas.Empty("Safe").Fill().SafeArea(), PreviewWeek(world));
    }
}
