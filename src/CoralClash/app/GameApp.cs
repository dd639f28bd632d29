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
/// The program builds it with <see cref="Create(LaunchOptions)"/>, the same way headless and in the window, attaches
/// its host (headless or a window) and calls <see cref="Start"/>; it steps <see cref="World"/>, calls
/// <see cref="BeforeFrame"/> before each frame and <see cref="Quit"/> once at the end.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly FileLogger? _fileLogger;
    private readonly CountingLogger _logged = new();
    private readonly HttpGetClient _http;
    private readonly RecordingWallClock? _recordingClock;

    /// <summary>The names of the summary's error figures.</summary>
    public const string ErrorsName = "errors", LoggedErrorsName = "loggedErrors", CrashReportsName = "crashReports";

    /// <summary>
    /// The latest analytics records a run on an in-memory save keeps (every event also goes to the log): some six
    /// matches' worth, where keeping them all grew by about 15 KiB a match for as long as the bot played.
    /// </summary>
    public const int AnalyticsRecordsKept = 200;

    private GameApp(GameAppSettings settings)
    {
        Settings = settings;
        Directory.CreateDirectory(settings.DataDir);
        var console = new ConsoleLogger(settings.LogClock, settings.ConsoleLevel);
        _fileLogger = settings.LogToFile ? new FileLogger(settings.DataDir, LogFileName, settings.LogClock) : null;
        // The counter is one more sink rather than a wrapper: the toolkit looks inside the composite for the console.
        Log = _fileLogger != null ? new CompositeLogger(console, _fileLogger, _logged) : new CompositeLogger(console, _logged);

        // A recorded run notes every calendar reading and a replay gives them back, so the match reads the same times.
        _recordingClock = settings.Replay == null && settings.RecordTo is { Count: > 0 } ? new RecordingWallClock(settings.WallClock) : null;
        var replayClock = settings.Replay is { } played ? new ReplayWallClock(played, settings.WallClock) : null;
        World = new World(new WorldOptions { Logger = Log, WallClock = (IWallClock?)replayClock ?? _recordingClock ?? settings.WallClock, Random = new SeededRandom(settings.Seed) });
        if (replayClock != null) replayClock.Frame = () => World.Time.FrameCount;
        if (_recordingClock != null) _recordingClock.Frame = () => World.Time.FrameCount;
        Stats = RunStats.Of(World);
        // The summary opens with the error count; every other figure follows in the order it first appears.
        Stats.Set(ErrorsName, 0);
        Preferences = OpenPreferences(settings, Log);
        var resources = new ResourceStore(Log, settings.AssetsDir);
        Resources = resources;
        ReaderWarmUp.Start(resources.AssetsFolder);
        Dispatcher = new MainThreadDispatcher(Log);
        _http = new HttpGetClient(Dispatcher, Log);
        Device = new DesktopDevice(Preferences, Log) { IsNetworkReachable = !settings.Offline };

        World.Services.Set<IPreferences>(Preferences);
        World.Services.Set<IResourceStore>(Resources);
        World.Services.Set(Dispatcher);
        World.Services.Set<IHttpClient>(_http);
        World.Services.Set<IDevice>(Device);
        World.Services.Set(settings.Ads);
        World.Services.Set(this);
        World.Services.Set(new MotionPreference { Forced = settings.ReducedMotion });
        UiFonts.Install(World, resources.AssetsFolder, Log);

        // The session points the toolkit and the save data at this run's services; then the configuration and the
        // records load at once, so a damaged record is set aside and replaced at start-up, not at the first purchase.
        Session = SessionStart.Open(World);
        _ = GameConfig.Instance;
        TamoCommon.CreateObject(World);
        TamoCommon.Initialize();
        if (Preferences is JsonFilePreferences { IsReadOnly: true } or UnsavedPreferences { Store: JsonFilePreferences { IsReadOnly: true } })
            TamoCommon.UI.ShowToast(UnreadableSaveToast);
        _ = DataManager.Instance;
        ApplyReviewChoices(settings);
        GameRecordSaver.CreateObject(World);
        // The app services answer on later frames; a bot's run keeps their records where it keeps its save (in memory without a data folder).
        Firebase = ServicesStart.Start(World, new CoralClash.Sdks.Firebase.FirebaseOptions { Log = Log, WallClock = settings.WallClock,
            Preferences = Preferences, DataFolder = settings.DataDir, RemoteConfigFile = settings.RemoteConfigFile, InMemory = settings.Bot && !settings.DataDirGiven,
            MemoryRecordLimit = AnalyticsRecordsKept });

        FishTrees.Install(World);
        GameScenes.RegisterAll(World, GameHud.Builder, settings.Bot, HighScoreView.Builder);
        if (settings.Lab) MatchLab.Install(World);
        if (settings.Replay is { } replay) ReplayPlayer.Install(World, replay);
        else if (settings.RecordTo is { Count: > 0 } recordTo) ReplayRecorder.Install(World, NewReplay(settings), recordTo);
        if (settings.Scene == AdLabScene.Name) World.Services.Set<IAdLabActionsFactory>(new TamoToolKit.AdLabBridge());
        if (settings.Page is { } page) World.Services.Set(new GalleryOpening(page - 1));
        AppScenes.Register(World, new AppLaunch { Seed = settings.Seed, AdFill = settings.AdFill, Headless = settings.Headless, Bot = settings.Bot });
    }

    /// <summary>
    /// The run's preferences store. The demo pilot (unless a data folder is named for it) and a built-in save play on a
    /// fresh store in memory: the player's progress is left alone, and a bot run gives the same match for the same seed
    /// however often it is run; a bot given a data folder plays on the save there, run after run. A run that
    /// picks its map reads the player's save but writes nothing back, so the player's own choice of map stays as it was.
    /// </summary>
    private static IPreferences OpenPreferences(GameAppSettings settings, ILogger log)
    {
        if (settings.StartingRecords is { } records)
        {
            var replayed = new MemoryPreferences();
            foreach (var (key, text) in records) replayed.SetString(key, text);
            return replayed;
        }
        if ((settings.Bot && !settings.DataDirGiven) || settings.SavePresetName != null) return new MemoryPreferences();
        var file = new JsonFilePreferences(settings.DataDir, settings.WallClock, log);
        return settings.Map != null ? new UnsavedPreferences(file) : file;
    }

    /// <summary>The review options that change the loaded records: the built-in save first, then the map played, as if chosen.</summary>
    private void ApplyReviewChoices(GameAppSettings settings)
    {
        var data = DataManager.Instance;
        if (settings.SavePresetName is { } presetName)
        {
            var preset = SavePreset.Named(presetName) ?? throw new ArgumentException(
                $"no built-in save named \"{presetName}\"; known: {string.Join(", ", SavePreset.Names)}", nameof(settings));
            preset.ApplyTo(data);
            Log.Info("GameApp", $"playing on the built-in save \"{preset.Name}\" ({preset.About}), kept in memory");
            // A preset's best of the week must survive the week's first opening (a new week starts from no best).
            int best = data.SaveGameData.highestScore;
            if (best > 0)
            {
                var week = HighScoreManager.ForSession();
                week.CheckWeek();
                data.SaveGameData.highestScore = best;
                week.UpdatePlayerScore(best);
            }
        }
        if (settings.Map is { } map)
        {
            data.SaveGameData.currentMap = map;
            Log.Info("GameApp", $"playing map {map} for this run; the save is kept in memory");
        }
    }

    /// <summary>A recording of this run as it starts: its seed and options, its calendar and the records it plays on.</summary>
    private ReplayFile NewReplay(GameAppSettings settings)
    {
        var records = new Dictionary<string, string>();
        foreach (var key in new[] { DataManager.SaveGameDataKey, DataManager.UserDataKey, DataManager.SettingDataKey })
            if (Preferences.HasKey(key)) records[key] = Preferences.GetString(key);
        var utc = _recordingClock?.Start ?? settings.WallClock.UtcNow;
        return new ReplayFile
        {
            Seed = settings.Seed,
            Scene = settings.Scene ?? GameScene.Name,
            Bot = settings.Bot,
            Map = settings.Map,
            ReducedMotion = settings.ReducedMotion,
            CalendarStart = utc,
            LocalOffsetMinutes = (int)Math.Round((settings.WallClock.Now - DateTime.SpecifyKind(utc, DateTimeKind.Local)).TotalMinutes),
            Records = records,
            Clock = _recordingClock?.Readings ?? new List<long>(),
        };
    }

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "coralclash.log";

    /// <summary>What the player is told when the save could not be read (the reason is in the log).</summary>
    public const string UnreadableSaveToast = "Your save could not be read, so progress is not saved this time";

    /// <summary>The settings the run was started with.</summary>
    public GameAppSettings Settings { get; }

    /// <summary>The world every object of the game lives in.</summary>
    public World World { get; }

    /// <summary>The game session of the world: configuration, records, toolkit services and managers.</summary>
    public GameSession Session { get; }

    /// <summary>The toolkit's app services start-up (analytics, remote configuration, messaging).</summary>
    public TamoFirebase Firebase { get; }

    /// <summary>The log (console and the log file in the data folder).</summary>
    public ILogger Log { get; }

    /// <summary>The run's figures, printed in the end-of-run summary.</summary>
    public RunStats Stats { get; }

    /// <summary>The preferences store in the data folder.</summary>
    public IPreferences Preferences { get; }

    /// <summary>The designers' data assets.</summary>
    public IResourceStore Resources { get; }

    /// <summary>Runs work posted from other threads on the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Device services (vibration, id, opening addresses, screen size).</summary>
    public IDevice Device { get; }

    /// <summary>Builds the services and the world for a run; <see cref="Start"/> opens its first scene.</summary>
    public static GameApp Create(GameAppSettings settings) => new(settings);

    /// <summary>Builds the app for a run of the program from its command line, headless and in the window alike.</summary>
    public static GameApp Create(LaunchOptions options) => new(GameAppSettings.From(options));

    /// <summary>
    /// Opens the run's first scene (<see cref="GameAppSettings.Scene"/>). Called once the host has attached what it
    /// brings (a window's art, input and sound), so the scene is built the same way in every host.
    /// </summary>
    /// <returns>
    /// Null when it opened; otherwise why its builder failed. In the window the failure is then shown on the start
    /// error screen, whose Quit sets <see cref="QuitRequested"/>; a headless run reports it and ends.
    /// </returns>
    public StartFailure? Start()
    {
        if (Settings.Scene == null) return null;
        var scenes = SceneManager.Of(World);
        StartFailure? failure = null;
        void Failed(string scene, Exception ex) => failure ??= StartFailure.From(scene, ex);
        scenes.BuilderFailed += Failed;
        try
        {
            // A match waits for the remote values; rejected designers' data still stops the start before a frame runs.
            if (Settings.Scene == GameScene.Name && !(Firebase.remoteConfig?.IsFetchDone ?? true))
                failure = DeferredMatchStart.Begin(World, Resources, late => { if (!Settings.Headless) StartErrorScreen.Show(World, late, LogFilePath, () => QuitRequested = true); });
            else OpenScene(Settings.Scene);
        }
        finally
        {
            scenes.BuilderFailed -= Failed;
        }
        if (failure != null && !Settings.Headless) StartErrorScreen.Show(World, failure, LogFilePath, () => QuitRequested = true);
        return failure;
    }

    /// <summary>Lets the bot play the screens and popups too (the program's <c>--bot</c>; the demo pilot plays the matches), drawing from its own stream of the run's seed.</summary>
    public AppBot StartBot()
    {
        if (Settings.RateStars is int stars) RateBotHint.Install(World, stars);
        GateBot.Install(World, Settings.BotGates, Settings.Seed);
        return AppBot.Install(World, AppBotPlan.Create(), SeededRandom.ForBot(Settings.Seed));
    }

    /// <summary>True once the player asked to quit from the game's own screens (the host then ends the run).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The log file in the data folder.</summary>
    public string LogFilePath => Path.Combine(Settings.DataDir, LogFileName);

    /// <summary>Runs before each frame: work posted from other threads (HTTP answers) runs now, on the main thread.</summary>
    public void BeforeFrame() => World.CountErrors(Dispatcher.RunPending());

    /// <summary>Ends the run: quit callbacks, then the preferences are written.</summary>
    public void Quit()
    {
        World.Services.Find<ReplayRecorder>()?.Write();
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

    /// <summary>
    /// Adds the run's figures to the end-of-run summary: <c>errors</c> (exceptions callbacks threw), the figures of
    /// the run in the order they first appeared, then <c>loggedErrors</c> (every error line of the run, the lines of
    /// those exceptions included) and <c>crashReports</c> (non-fatal crash reports).
    /// </summary>
    public void FillSummary(IDictionary<string, object> summary)
    {
        ServicesStart.FillFigures(World);
        Stats.Set(ErrorsName, World.ErrorCount);
        Stats.Set(LoggedErrorsName, _logged.Errors);
        Stats.Set(CrashReportsName, _logged.ErrorsIn(CrashReports.Category));
        if (IsAppRun) FillAppFigures();
        var fade = FadeController.instance;
        World.Services.Find<TamoToolKit.AdRequestCounts>()?.Publish(fade != null && (fade.IsNativeInterShown || fade.backgroundAds?.ActiveSelf == true));
        Stats.FillSummary(summary);
        ServicesStart.NumberFetchTime(summary);
        World.Services.Find<ReplayPlayer>()?.Fill(summary);
        if (IsAppRun && World.Services.Find<SceneTrail>() is { } trail)
        {
            summary[ScenesName] = trail.Scenes.ToArray();
            summary[BootSecondsName] = trail.BootSeconds ?? -1;
        }
        if (IsAppRun) summary[EndGameController.UnlockedStat] = UnlockTrail.Of(World).Names.ToArray();
        if (IsAppRun) HomeFigures.Of(World)?.Fill(summary);
        if (IsAppRun || Settings.Scene == GameScenes.PopupGalleryName) Popup.PopupFigures.Fill(World, summary);
        if (IsAppRun) global::Tutorial.TutorialFigures.Of(World)?.Fill(summary);
    }

    /// <summary>The summary's names of the app run's figures.</summary>
    public const string ScenesName = "scenes", BootSecondsName = "bootSeconds", LevelsCompletedName = "levelsCompleted", GemsName = "gems";

    /// <summary>True when the run started the whole app (from Boot), not a bare scene.</summary>
    public bool IsAppRun => Settings.Scene == AppScenes.Boot;

    private void FillAppFigures()
    {
        if (!DataManager.HasInstance) return;
        var user = DataManager.Instance.UserData;
        Stats.Set(LevelsCompletedName, user.CurrentLevel);
        Stats.Set(GemsName, (int)Math.Clamp(user.Gem, int.MinValue, int.MaxValue));
    }

    /// <summary>Closes the log file and cancels HTTP requests in flight.</summary>
    public void Dispose()
    {
        _http.Dispose();
        _fileLogger?.Dispose();
    }
}
