using Consts;
using Controllers;
using Shoal.Diagnostics;
using Shoal.Hosting;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Support;

/// <summary>
/// The whole game as the program composes it (<see cref="GameApp"/>), headless and on a bot's in-memory save, in a
/// fresh data folder; optionally on a copy of the shipped assets with some files replaced. The app's session is
/// closed and the folders are removed on dispose. Unless told otherwise the terms and age popups are answered at
/// once as a player would (<see cref="GateAnswers"/>).
/// </summary>
internal sealed class AppRun : IDisposable
{
    private readonly string _root;

    public AppRun(string? scene = null, int seed = 1, IReadOnlyDictionary<string, string>? assetOverrides = null, string? remoteConfig = null,
        bool offline = false, Action<GameApp>? beforeStart = null, bool bot = true, float? adFill = null, bool answerGates = true)
    {
        _root = Path.Combine(Path.GetTempPath(), "coralclash-app-" + Guid.NewGuid().ToString("N"));
        string? remoteFile = null;
        if (remoteConfig != null)
        {
            Directory.CreateDirectory(_root);
            remoteFile = Path.Combine(_root, "remote.json");
            File.WriteAllText(remoteFile, remoteConfig);
        }
        string? assets = null;
        if (assetOverrides != null)
        {
            assets = Path.Combine(_root, "assets");
            CopyFolder(GameConfigLoader.DefaultAssetsDirectory, assets);
            foreach (var (file, text) in assetOverrides) File.WriteAllText(Path.Combine(assets, file), text);
        }
        App = GameApp.Create(new GameAppSettings
        {
            DataDir = Path.Combine(_root, "data"),
            AssetsDir = assets,
            Seed = seed,
            Headless = true,
            Bot = bot,
            AdFill = adFill,
            Scene = scene,
            RemoteConfigFile = remoteFile,
            Offline = offline,
            ConsoleLevel = LogLevel.Error,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
        });
        Host = new HeadlessHost(App.World) { BeforeFrame = App.BeforeFrame, Calendar = App.Settings.WallClock as ManualWallClock };
        if (answerGates) GateAnswers.Install(App.World);
        beforeStart?.Invoke(App);
        App.Start();
    }

    public GameApp App { get; }

    public HeadlessHost Host { get; }

    /// <summary>The end-of-run summary as the program prints it, after its own leading figures.</summary>
    public Dictionary<string, object> Summary()
    {
        var summary = new Dictionary<string, object>();
        App.FillSummary(summary);
        return summary;
    }

    public void Dispose()
    {
        App.Dispose();
        GameSession.Reset();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
