using System.Numerics;
using Consts;
using Controllers;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Support;

/// <summary>
/// A fresh world for one match test: a manual wall clock, a seeded random source, in-memory preferences, a
/// recording audio output, a tuned configuration and small catalogues. One frame lasts one fixed step (0.02 s).
/// The process-wide instances are reset when the harness is made and when it is disposed.
/// </summary>
internal sealed class MatchHarness : IDisposable
{
    public const float FrameTime = 0.02f;

    public MatchHarness(Action<GameConfig>? tune = null, Catalogues? catalogues = null, int seed = 1,
        IRandomSource? random = null, Action<SaveGameData>? save = null)
    {
        ResetStatics();
        Clock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        Log = new MemoryLogger();
        World = new World(new WorldOptions { Logger = Log, WallClock = Clock, Random = random ?? new SeededRandom(seed), InitialSceneName = "Game" });
        Preferences = new MemoryPreferences();
        World.Services.Set<IPreferences>(Preferences);
        // The shipped assets, so computer fish run their real behaviour tree.
        World.Services.Set<IResourceStore>(new ResourceStore(Log, GameConfigLoader.DefaultAssetsDirectory));

        Config = GameConfigLoader.CreateFallback();
        Config.prewarmFish = 0;
        Config.levelStartShowFishAd = 1000;
        Config.levelStartShowShieldAd = 1000;
        Config.killRequiredForBossAppear = 0;
        tune?.Invoke(Config);
        GameConfig.SetInstance(Config);

        TamoServices.UseWorld(World);
        DataManager.Install(new DataManager(Preferences, Log, Clock));
        save?.Invoke(Save);

        Catalogues = catalogues ?? MatchCatalogues.Create();
        World.Services.Set(Catalogues);
        AINameGenerator.SetNames(new NamesList { names = { "Ana", "Bo", "Cy" } });
        Audio = new RecordingAudio();
        AudioController.Output = Audio;
    }

    public World World { get; }

    public ManualWallClock Clock { get; }

    public MemoryLogger Log { get; }

    public MemoryPreferences Preferences { get; }

    public GameConfig Config { get; }

    public Catalogues Catalogues { get; }

    public RecordingAudio Audio { get; }

    public GameController? Game { get; private set; }

    public SaveGameData Save => DataManager.Instance.SaveGameData;

    public Fish Player => Game?.Player ?? throw new InvalidOperationException("no player yet");

    public LevelBase Level => Game!.Level;

    /// <summary>Builds the game scene (optionally with an app controller first) and runs the first frame.</summary>
    public GameController StartMatch(MainController? main = null)
    {
        if (main != null) World.CreateObject("MainController").AddComponent(main);
        GameScene.EnsureCatalogues(World);
        Game = GameScene.Build(World, bot: false);
        Step();
        return Game;
    }

    /// <summary>Opens the game scene through the scene manager, as the program does, and runs the first frames.</summary>
    public GameController OpenGameScene()
    {
        GameScene.Register(World);
        Shoal.Scenes.SceneManager.For(World).LoadScene(GameScene.Name);
        Step(2);
        Game = GameController.Instance ?? throw new InvalidOperationException("the game scene made no controller");
        return Game;
    }

    /// <summary>Creates the catalogues and content without a match (for fish-level tests).</summary>
    public void UseCatalogues() => GameScene.EnsureCatalogues(World);

    /// <summary>Runs <paramref name="frames"/> frames of one fixed step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>A rival of kind <paramref name="fishId"/> placed at <paramref name="at"/>, initialised and in the match's bounds.</summary>
    public Fish Rival(int fishId, Vector3 at, int level = 0)
    {
        var fish = FishManager.Instance!.CreateFish(fishId, 0, level, null, isAI: true);
        var env = Game?.Arena ?? EnvironmentManager.Instance!.LoadEnvironment(2);
        fish.SetBounds(env, 2f);
        fish.Transform.Position = at;
        fish.Init();
        return fish;
    }

    /// <summary>A fish steered by nobody (not AI), for kill arithmetic.</summary>
    public Fish LoneFish(int fishId = 0, Vector3 at = default)
    {
        var fish = FishManager.Instance!.CreateFish(fishId, 0, 0, null, isAI: false);
        fish.SetBounds(EnvironmentManager.Instance!.LoadEnvironment(2), 2f);
        fish.Transform.Position = at;
        fish.Init();
        return fish;
    }

    public void Dispose() => ResetStatics();

    internal static void ResetStatics()
    {
        GameController.ResetInstance();
        FishManager.ResetInstance();
        SwordManager.ResetInstance();
        EnvironmentManager.ResetInstance();
        DataManager.ResetInstance();
        GameConfig.SetInstance(null);
        TamoServices.Reset();
        AudioController.Reset();
        TamoAnalytics.Reset();
        TamoLevelTracking.Reset();
        Advertisements.Reset();
        TutorialManager.Reset();
        AINameGenerator.SetNames(null);
        GameInfo.IsPlaying = false;
        GameInfo.InputBurstDown = false;
        GameInfo.IsTutorial = false;
    }
}
