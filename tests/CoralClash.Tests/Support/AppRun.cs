using Consts;
using Controllers;
using Puzzle;
using Shoal.Scenes;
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
        bool offline = false, Action<GameApp>? beforeStart = null, bool bot = true, float? adFill = null, bool adNetworks = true, bool leavePractice = true, bool answerGates = true, int? map = null)
    {
        if (!adNetworks)
        {
            // No ad network in use: the loading screen asks for no start-up ad and goes on at once.
            var overrides = assetOverrides != null ? new Dictionary<string, string>(assetOverrides) : new Dictionary<string, string>();
            string shipped = File.ReadAllText(Path.Combine(GameConfigLoader.DefaultAssetsDirectory, AdSettings.AssetName + ".json"));
            overrides[AdSettings.AssetName + ".json"] = shipped.Replace("\"useSDK\": true", "\"useSDK\": false", StringComparison.Ordinal);
            assetOverrides = overrides;
        }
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
            Map = map,
            ConsoleLevel = LogLevel.Error,
            WallClock = new ManualWallClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc)),
        });
        // Most runs want the first match at once: the practice before it is left as soon as it can be.
        Action beforeFrame = leavePractice ? () => { App.BeforeFrame(); LeavePracticeWhenPossible(); } : App.BeforeFrame;
        Host = new HeadlessHost(App.World) { BeforeFrame = beforeFrame, Calendar = App.Settings.WallClock as ManualWallClock };
        if (answerGates) GateAnswers.Install(App.World);
        beforeStart?.Invoke(App);
        App.Start();
    }

    /// <summary>Seconds from boot to the first match, the loading screen's wait for a start-up ad included.</summary>
    public const float BootSeconds = 8f;

    /// <summary>Runs from boot until the first match has its player (the gates and the practice passed), at most three boot times.</summary>
    public void UntilFirstMatch()
    {
        Host.RunFor(BootSeconds * 3f, () => BaseController.MainController?.Game?.Player != null
            && SceneManager.Of(App.World).ActiveScene.Name == GameScene.Name);
        if (BaseController.MainController?.Game?.Player != null) return;
        var trail = App.World.Services.Find<SceneTrail>()?.Scenes;
        throw new Xunit.Sdk.XunitException("no first match after " + BootSeconds * 3f + " s; scenes: "
            + string.Join(", ", trail ?? []) + "; on top: " + (Shoal.UI.FocusNavigator.Of(App.World).Scope?.GameObject.Name ?? "nothing"));
    }

    public GameApp App { get; }

    private void LeavePracticeWhenPossible()
    {
        // Only while the practice is open: a search of every frame would count in the allocation tests.
        if (App.World.ActiveScene.Name != AppScenes.Tutorial) return;
        if (App.World.FindObjectOfType<SceneTutorial>() is { btnOverlay.Interactable: true } practice) practice.Leave();
    }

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
