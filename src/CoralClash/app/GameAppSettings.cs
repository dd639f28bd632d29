using Shoal.Diagnostics;
using Shoal.Time;

namespace Controllers;

/// <summary>What the program tells the game when it starts it.</summary>
public sealed class GameAppSettings
{
    /// <summary>Where preferences, the log file and screenshots live.</summary>
    public string DataDir { get; init; } = DefaultDataDir;

    /// <summary>The folder of the designers' data assets.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>The seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>True when no window is shown.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene <see cref="GameApp.Start"/> opens, or null for none.</summary>
    public string? Scene { get; init; }

    /// <summary>True when the demo pilot steers the player's fish.</summary>
    public bool Bot { get; init; }

    /// <summary>True when the data folder was named for the run: a bot run then plays on the save there instead of one in memory.</summary>
    public bool DataDirGiven { get; init; }

    /// <summary>The map the match plays, set in the game record in memory after it loads; null keeps the record's.</summary>
    public int? Map { get; init; }

    /// <summary>Every ad format's fill rate (0..1) for the app's ad network; null keeps the settings' rates.</summary>
    public float? AdFill { get; init; }

    /// <summary>The stars the bot gives the rate prompt before Rate; null: it presses Not now.</summary>
    public int? RateStars { get; init; }

    /// <summary>True when the platform reports no network (the connectivity watch then sees an outage).</summary>
    public bool Offline { get; init; }

    /// <summary>The run's looks keep still (the launch option; never saved).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The run's wishes for the simulated ad network (viewer policy, fill, settings file, offline).</summary>
    public CoralClash.Sdks.MaxSdk.AdRunOptions Ads { get; init; } = new();

    /// <summary>The built-in save (<see cref="SavePreset"/>) the run plays on, in a fresh in-memory store; null for none.</summary>
    public string? SavePresetName { get; init; }

    /// <summary>The remote values file the services read at each fetch; null for remote-config.json in the data folder.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>True for the lab run: every fish kind, sword and map in turn (<see cref="MatchLab"/>).</summary>
    public bool Lab { get; init; }

    /// <summary>The gallery page to open first (1 = the first), or null for the first.</summary>
    public int? Page { get; init; }

    /// <summary>A recorded run to play again with its own inputs; null for an ordinary run.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>Files the run's matches are recorded into (written at each match end and on quitting); null records nothing.</summary>
    public IReadOnlyList<string>? RecordTo { get; init; }

    /// <summary>Stored records (by key) the run starts on, in memory, in place of the save; null for the usual save.</summary>
    public IReadOnlyDictionary<string, string>? StartingRecords { get; init; }

    /// <summary>The replay the data folder always keeps of the last run that opened the match directly.</summary>
    public const string LastReplay = "replays/last.replay";

    /// <summary>False for a world that keeps no log file (the arena lab's many matches share the program's one).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>How the bot answers the terms and age popups.</summary>
    public GateBotOptions BotGates { get; init; } = new();

    /// <summary>The calendar clock (a manual one in tests).</summary>
    public IWallClock WallClock { get; init; } = new SystemWallClock();

    /// <summary>The clock the log's time stamps come from: the machine's, even when the game's calendar is simulated.</summary>
    public IWallClock LogClock { get; init; } = new SystemWallClock();

    /// <summary>The settings of a run of the program: its folder, seed, host, scene (the normal start unless one is named), bot and review options.</summary>
    public static GameAppSettings From(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ReplayFile is { } replay) return ForReplay(replay, options.DataDir ?? DefaultDataDir, options.DataDir != null, options.Headless);
        string dataDir = options.DataDir ?? DefaultDataDir;
        string scene = options.Scene ?? Puzzle.GameScenes.Start;
        // A run that opens the match directly can be played again exactly; the app's screens around a match cannot yet.
        var record = scene == Puzzle.GameScene.Name && !options.Lab
            ? (options.Record != null ? new[] { Path.Combine(dataDir, LastReplay), options.Record } : new[] { Path.Combine(dataDir, LastReplay) })
            : null;
        return new GameAppSettings
        {
            RecordTo = record,
            DataDir = dataDir,
            DataDirGiven = options.DataDir != null,
            Seed = options.Seed,
            Headless = options.Headless,
            Scene = scene,
            Bot = options.Bot,
            Map = options.Map,
            Offline = options.Offline,
            AdFill = options.AdFill,
            RateStars = options.RateStars,
            ReducedMotion = options.ReducedMotion,
            Ads = new CoralClash.Sdks.MaxSdk.AdRunOptions
            {
                Policy = options.AdPolicy, Fill = options.AdFill, Settings = options.AdConfig, Offline = options.Offline,
            },
            BotGates = options.BotGates,
            SavePresetName = options.SavePresetName,
            RemoteConfigFile = options.RemoteConfig,
            Lab = options.Lab,
            Page = options.Page,
            // Headless, the calendar follows the simulation (the host moves it on by each frame's real time), so kill
            // streaks and real-time timers behave as in a 60 fps window however fast the run goes.
            WallClock = options.Headless ? SimulatedCalendar.StartingNow() : new SystemWallClock(),
        };
    }

    /// <summary>The settings that play <paramref name="replay"/> again: its seed, scene, options, calendar and records; the folder and the host are the run's own.</summary>
    public static GameAppSettings ForReplay(ReplayFile replay, string dataDir, bool dataDirGiven, bool headless) => new()
    {
        DataDir = dataDir,
        DataDirGiven = dataDirGiven,
        Seed = replay.Seed,
        Headless = headless,
        Scene = replay.Scene,
        Bot = replay.Bot,
        Map = replay.Map,
        ReducedMotion = replay.ReducedMotion,
        Replay = replay,
        StartingRecords = replay.Records,
        WallClock = new ManualWallClock(replay.CalendarStart, TimeSpan.FromMinutes(replay.LocalOffsetMinutes)),
    };

    /// <summary>The user's data folder for the game on this machine (not created here: the program checks it first).</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "CoralClash");
}
