using Consts;
using Controllers;
using Puzzle;
using Puzzle.AI;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Bench;

/// <summary>A fresh "Game" scene on the shipped data with the demo pilot playing, for the match-sized benchmarks.</summary>
internal static class BenchMatch
{
    /// <summary>
    /// Builds the match: a long round, spawn shields on, and with <paramref name="rivals"/> a prewarmed crowd of that
    /// size. <paramref name="systems"/> replaces the world's engine systems (the standard list unless given); <paramref name="withAssets"/>
    /// registers the resource store, which is where the rivals' behaviour tree comes from (the trees are installed either way);
    /// <paramref name="map"/> is the map played.
    /// </summary>
    public static World Build(int seed, IWallClock clock, int? rivals, bool withAssets, IReadOnlyList<Func<World, IWorldSystem>>? systems = null, int map = 0)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var log = NullLogger.Instance;
        var world = new World(new WorldOptions { Logger = log, WallClock = clock, Random = new SeededRandom(seed), InitialSceneName = "Game", Systems = systems ?? EngineSystems.Standard });
        var preferences = new MemoryPreferences();
        world.Services.Set<IPreferences>(preferences);
        if (withAssets) world.Services.Set<IResourceStore>(new ResourceStore(log, assets));
        FishTrees.Install(world);
        var config = GameConfigLoader.Load(assets, log);
        config.defaultRoundTime = 100000;
        config.invincibleTimeWhenSpawn = 1e6f;
        if (rivals is { } n)
        {
            config.maxFishSpawn = n + 1;
            config.prewarmFish = n;
            config.minDelayBetweenEachSpawn = 0.02f;
            config.maxDelayBetweenEachSpawn = 0.05f;
        }
        SessionStart.Open(world, config);
        DataManager.Install(new DataManager(preferences, log, clock));
        world.Services.Set(CatalogueLoader.Load(assets));
        AINameGenerator.SetNames(CatalogueLoader.LoadNames(assets));
        DataManager.Instance.SaveGameData.currentMap = map;
        GameScene.Build(world, GameHud.Builder, bot: true);
        return world;
    }

    /// <summary>Makes every fish in the match, and every fish spawned later, invincible.</summary>
    public static void Shield(GameController game)
    {
        GameConfig.Instance.invincibleTimeWhenSpawn = 1e6f;
        for (int i = 0; i < game.Fishes.Count; i++) game.Fishes[i].EnableShield(1e6f, true);
    }
}
