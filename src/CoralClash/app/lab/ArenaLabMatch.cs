using Consts;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;

namespace Controllers;

/// <summary>
/// Plays one arena-lab match in a world of its own on the calling thread: the bare game scene with the demo pilot,
/// on a fresh save in memory that holds the planned fish kind, sword, map and rank (the rank picks the AI band). A
/// Normal match ends with its result; a Survival run goes on round after round until the player is out or the
/// seconds run out.
/// </summary>
public static class ArenaLabMatch
{
    /// <summary>Plays <paramref name="setup"/> and returns its row; the world's session is closed again afterwards.</summary>
    public static LabMatchRow Play(LabMatchSetup setup, ArenaLabSettings lab)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var calendar = new ManualWallClock(lab.CalendarStart);
        using var app = GameApp.Create(new GameAppSettings
        {
            DataDir = lab.DataDir,
            AssetsDir = lab.AssetsDir,
            Seed = setup.Seed,
            Headless = true,
            Bot = true,
            Scene = GameScene.Name,
            Map = setup.Map,
            LogToFile = false,
            ConsoleLevel = LogLevel.Error,
            WallClock = calendar,
        });
        try
        {
            var save = DataManager.Instance.SaveGameData;
            save.fishSelected = setup.Fish;
            save.swordSelected = setup.Sword;
            var bands = GameConfig.Instance.aiConfigs;
            if (bands.Count > 0) save.level = bands[Math.Min(setup.Band, bands.Count - 1)].minPlayerLevel;
            var host = new HeadlessHost(app.World) { BeforeFrame = app.BeforeFrame, Calendar = calendar };
            if (app.Start() is { } failure) throw new InvalidOperationException("match " + setup.Index + ": " + failure.OneLine);
            var row = Run(app, host, lab.SecondsPerMatch);
            app.Quit();
            return Name(row, setup, app);
        }
        finally
        {
            GameSession.Reset();
        }
    }

    private static LabMatchRow Run(GameApp app, HeadlessHost host, float seconds)
    {
        var world = app.World;
        var tally = new LabTally();
        GameController? round = null;
        double roundStart = 0;
        bool counted = false;
        // A held time scale cannot hold a lab match for ever: four times its frames, then it ends as it stands.
        long mostFrames = (long)Math.Ceiling(seconds / host.FrameTime * 4.0) + 600;
        while ((double)world.Time.Time < seconds && host.Frames < mostFrames)
        {
            host.Step();
            var game = GameController.Instance;
            if (game == null || game.IsDestroyed || game.Player == null) continue;
            if (!ReferenceEquals(game, round))
            {
                round = game;
                roundStart = (double)world.Time.Time;
                counted = false;
            }
            if (counted || !game.IsMatchOver) continue;
            counted = true;
            var stats = MatchStats.Of(world);
            tally.EndRound(game, stats, (double)world.Time.Time - roundStart, ended: true);
            if (stats.Result != GameController.VictoryResult || game.Mode == GameMode.Normal) return tally.Finish(stats.Result, RunStats.Of(world));
        }
        if (round != null && !counted) tally.EndRound(round, MatchStats.Of(world), (double)world.Time.Time - roundStart, ended: false);
        string result = round?.Mode == GameMode.Survival && round.Player is { IsAlive: true } ? LabMatchRow.Survived : LabMatchRow.Unfinished;
        return tally.Finish(result, RunStats.Of(world));
    }

    private static LabMatchRow Name(LabMatchRow row, LabMatchSetup setup, GameApp app)
    {
        var catalogues = app.World.Services.Find<Catalogues>();
        var map = catalogues?.Maps.environments[setup.Map];
        return row with
        {
            Seed = setup.Seed,
            Band = setup.Band,
            Fish = catalogues?.Fish.fishs[setup.Fish].displayName ?? setup.Fish.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Sword = catalogues?.Swords.swords[setup.Sword].displayName ?? setup.Sword.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Map = map?.displayName ?? setup.Map.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Mode = map?.mode.ToString() ?? "",
        };
    }
}
