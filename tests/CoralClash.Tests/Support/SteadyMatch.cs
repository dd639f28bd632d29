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

namespace CoralClash.Tests.Support;

/// <summary>
/// A match on the shipped data with the demo pilot playing and every fish shielded for good, so nobody dies: after
/// <see cref="Settle"/> nothing spawns any more and what is left is what a step of a running match costs. The world's
/// systems are the standard ones between the two markers of <see cref="Allocations"/>.
/// </summary>
internal sealed class SteadyMatch : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>Builds the match with the configured rival cap, or a prewarmed crowd of <paramref name="rivals"/>.</summary>
    public SteadyMatch(int seed, int? rivals)
    {
        string assets = GameConfigLoader.DefaultAssetsDirectory;
        var log = NullLogger.Instance;
        var systems = new List<Func<World, IWorldSystem>> { _ => Allocations.First };
        systems.AddRange(EngineSystems.Standard);
        systems.Add(_ => Allocations.Last);
        World = new World(new WorldOptions { Logger = log, WallClock = _clock, Random = new SeededRandom(seed), InitialSceneName = "Game", Systems = systems });
        var preferences = new MemoryPreferences();
        World.Services.Set<IPreferences>(preferences);
        World.Services.Set<IResourceStore>(new ResourceStore(log, assets));
        FishTrees.Install(World);
        var config = GameConfigLoader.Load(assets, log);
        config.defaultRoundTime = 100000;
        config.invincibleTimeWhenSpawn = 1e6f;
        if (rivals is { } n)
        {
            config.maxFishSpawn = n + 1;
            config.prewarmFish = n;
        }
        SessionStart.Open(World, config);
        DataManager.Install(new DataManager(preferences, log, _clock));
        World.Services.Set(CatalogueLoader.Load(assets));
        AINameGenerator.SetNames(CatalogueLoader.LoadNames(assets));
        Game = GameScene.Build(World, GameHud.Builder, bot: true);
        Step(1);
        Shield();
    }

    public World World { get; }

    public GameController Game { get; }

    /// <summary>Where the steps' bytes went.</summary>
    public FrameAllocations Allocations { get; } = new();

    /// <summary>Plays <paramref name="seconds"/>, stops every spawn (fish and pickups), then plays <paramref name="after"/> more.</summary>
    public void Settle(float seconds, float after)
    {
        Run(seconds);
        var config = GameConfig.Instance;
        config.maxFishSpawn = 0;
        config.maxAlgaeInMap = 0;
        config.maxShieldInMap = 0;
        Shield();
        Run(after);
    }

    /// <summary>Plays <paramref name="seconds"/> of 60 frames a second.</summary>
    public void Run(float seconds) => Step((int)(seconds / FrameTime));

    /// <summary>
    /// Plays <paramref name="seconds"/> from a fresh count of <see cref="Allocations"/>, which keeps only the frames in
    /// which no behaviour came or went and no fish ate (a made object, a new score on the board cost what they cost);
    /// returns the frames left out.
    /// </summary>
    public int Measure(float seconds)
    {
        int frames = (int)(seconds / FrameTime), leftOut = 0;
        Allocations.Reset();
        for (int i = 0; i < frames; i++)
        {
            int behaviours = World.LiveBehaviourCount, eaten = Eaten();
            Step(1);
            bool keep = World.LiveBehaviourCount == behaviours && Eaten() == eaten;
            Allocations.EndFrame(keep);
            if (!keep) leftOut++;
        }
        return leftOut;
    }

    public void Dispose() => GameSession.Reset();

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(FrameTime));
            World.Step(FrameTime);
        }
    }

    private int Eaten()
    {
        int n = 0;
        for (int i = 0; i < Game.Fishes.Count; i++) n += Game.Fishes[i].algaeEated + Game.Fishes[i].fishMeatEated;
        return n;
    }

    private void Shield()
    {
        GameConfig.Instance.invincibleTimeWhenSpawn = 1e6f;
        for (int i = 0; i < Game.Fishes.Count; i++) Game.Fishes[i].EnableShield(1e6f, true);
    }
}
