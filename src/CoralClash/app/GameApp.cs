using Consts;
using Puzzle;
using Puzzle.AI;
using Shoal.Scenes;
using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Net;
using Shoal.Resources;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The composition root of one run: the world and the services around it (log, preferences, assets, HTTP, device).
/// The program picks a host (headless or a window) and steps <see cref="World"/>; it calls <see cref="BeforeFrame"/>
/// before each frame and <see cref="Quit"/> once at the end.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly FileLogger? _fileLogger;
    private readonly HttpGetClient _http;

    private GameApp(GameAppSettings settings)
    {
        Settings = settings;
        Directory.CreateDirectory(settings.DataDir);
        var console = new ConsoleLogger(settings.WallClock, settings.ConsoleLevel);
        _fileLogger = new FileLogger(settings.DataDir, "coralclash.log", settings.WallClock);
        Log = new CompositeLogger(console, _fileLogger);

        World = new World(new WorldOptions { Logger = Log, WallClock = settings.WallClock, Random = new SeededRandom(settings.Seed) });
        // The demo pilot plays on a fresh in-memory save: it leaves the player's progress alone, and a bot run
        // gives the same match for the same seed however often it is run.
        Preferences = settings.Bot ? new MemoryPreferences() : new JsonFilePreferences(settings.DataDir, settings.WallClock, Log);
        var resources = new ResourceStore(Log, settings.AssetsDir);
        Resources = resources;
        Dispatcher = new MainThreadDispatcher(Log);
        _http = new HttpGetClient(Dispatcher, Log);
        Device = new DesktopDevice(Preferences, Log);

        World.Services.Set<IPreferences>(Preferences);
        World.Services.Set<IResourceStore>(Resources);
        World.Services.Set(Dispatcher);
        World.Services.Set<IHttpClient>(_http);
        World.Services.Set<IDevice>(Device);
        World.Services.Set(this);
        UiFonts.Install(World, resources.AssetsFolder, Log);

        // The session points the toolkit and the save data at this run's services; then the configuration and the
        // records load at once, so a damaged record is set aside and replaced at start-up, not at the first purchase.
        Session = SessionStart.Open(World);
        _ = GameConfig.Instance;
        TamoCommon.CreateObject(World);
        TamoCommon.Initialize();
        _ = DataManager.Instance;

        FishTrees.Install(World);
        GameScenes.RegisterAll(World, GameHud.Builder, settings.Bot, HighScoreView.Builder);
        if (settings.Scene != null) OpenScene(settings.Scene);
    }

    /// <summary>The settings the run was started with.</summary>
    public GameAppSettings Settings { get; }

    /// <summary>The world every object of the game lives in.</summary>
    public World World { get; }

    /// <summary>The game session of the world: configuration, records, toolkit services and managers.</summary>
    public GameSession Session { get; }

    /// <summary>The log (console and the log file in the data folder).</summary>
    public ILogger Log { get; }

    /// <summary>The preferences store in the data folder.</summary>
    public IPreferences Preferences { get; }

    /// <summary>The designers' data assets.</summary>
    public IResourceStore Resources { get; }

    /// <summary>Runs work posted from other threads on the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Device services (vibration, id, opening addresses, screen size).</summary>
    public IDevice Device { get; }

    /// <summary>Builds the services and the world for a run.</summary>
    public static GameApp Create(GameAppSettings settings) => new(settings);

    /// <summary>Runs before each frame: work posted from other threads (HTTP answers) runs now, on the main thread.</summary>
    public void BeforeFrame() => World.CountErrors(Dispatcher.RunPending());

    /// <summary>Ends the run: quit callbacks, then the preferences are written.</summary>
    public void Quit()
    {
        World.NotifyApplicationQuit();
        Preferences.Save();
    }

    /// <summary>Opens a scene by name on the first frame; an unknown name is logged and nothing opens.</summary>
    public void OpenScene(string name)
    {
        var scenes = SceneManager.Of(World);
        if (!scenes.IsRegistered(name))
        {
            Log.Error("GameApp", "no scene named \"" + name + "\"; known: " + string.Join(", ", scenes.SceneNames));
            return;
        }
        scenes.LoadScene(name);
    }

    /// <summary>Adds the game's figures to the end-of-run summary.</summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        summary["errors"] = World.ErrorCount;
        if (World.Services.Find<MatchStats>() is { } stats) stats.FillSummary(summary);
        ContactDemoScene.FillSummary(World, summary);
    }

    /// <summary>Closes the log file and cancels HTTP requests in flight.</summary>
    public void Dispose()
    {
        _http.Dispose();
        _fileLogger?.Dispose();
    }
}
