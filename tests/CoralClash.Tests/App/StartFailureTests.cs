/*
 * Starts the game with data or a scene builder that fails, and checks the failure Start returns
 * and what the window shows of it. Tests that run the app go through App, which points a GameApp
 * at folders under a per-test root, and some through BrokenAssets, which fills one of those
 * folders with a copy of the shipped data holding a misspelt skill name. Two tests skip the app
 * and drive StartFailure.From and StartErrorScreen directly. Dispose closes the apps before it
 * deletes the root.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Input;
using Shoal.Scenes;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App;

/// <summary>A run whose first scene cannot be built: what it reports headless and what the window shows.</summary>
public sealed class StartFailureTests : ToolkitState
{
    /// <summary>
    /// Has to match the reported problem to the letter: the headless test compares the whole
    /// string, and the window test looks for it behind a bullet. It also fixes where the bad entry
    /// sits, so reordering the shipped fish or their skills changes it.
    /// </summary>
    private const string UnknownSkill = "catalogue/fish.json: fishs[0] (Bluefin) skills[0]: skill \"SkillNewbe\" is unknown";

    /// <summary>
    /// The Guid keeps parallel or aborted runs apart, and File.Copy in BrokenAssets, which refuses
    /// to overwrite, relies on the folder being new.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cc-start-" + Guid.NewGuid().ToString("N"));
    private readonly List<GameApp> _apps = new();

    private string BrokenAssets()
    {
        string assets = Path.Combine(_root, "assets");
        foreach (var file in Directory.EnumerateFiles(GameConfigLoader.DefaultAssetsDirectory, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(assets, Path.GetRelativePath(GameConfigLoader.DefaultAssetsDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string fish = Path.Combine(assets, CatalogueLoader.Folder, CatalogueLoader.FishFile);
        // Replace does nothing if the quoted name is absent from the shipped file, and then there
        // would be no bad skill to report. It changes every quoted occurrence, yet the tests
        // expect one problem, so the name may give rise to just one.
        File.WriteAllText(fish, File.ReadAllText(fish).Replace("\"SkillNewbie\"", "\"SkillNewbe\"", StringComparison.Ordinal));
        return assets;
    }

    private GameApp App(bool headless, string? assets = null, string scene = GameScene.Name)
    {
        var app = GameApp.Create(new GameAppSettings
        {
            DataDir = Path.Combine(_root, "data"),
            AssetsDir = assets,
            Headless = headless,
            Bot = true,
            Scene = scene,
            ConsoleLevel = LogLevel.Error,
        });
        _apps.Add(app);
        return app;
    }

    public override void Dispose()
    {
        // Apps go first, because a file one of them still holds open could block the recursive
        // delete on Windows. The Exists check covers tests that write nothing under the root.
        foreach (var app in _apps) app.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    private static void Tap(World world, GameObject target)
    {
        var at = target.GetComponent<RectTransform>()!.WorldRect.Center;
        EventSystem.Of(world).PointerDown(at);
        EventSystem.Of(world).PointerUp(at);
    }

    private static IEnumerable<string> Texts(GameObject root) =>
        root.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.Value);

    [Fact]
    public void Rejected_designers_data_at_start_is_reported_with_its_file_and_entry_headless()
    {
        var app = App(headless: true, BrokenAssets());

        var failure = app.Start();

        Assert.NotNull(failure);
        Assert.Equal(GameScene.Name, failure!.Scene);
        Assert.Equal(new[] { UnknownSkill }, failure.Problems);
        Assert.Equal($"Coral Clash could not start: {UnknownSkill}", failure.OneLine);
        Assert.NotEqual(StartErrorScreen.SceneName, app.World.ActiveScene.Name);
    }

    [Fact]
    public void In_the_window_the_error_screen_shows_the_problem_and_the_log_and_its_quit_button_ends_the_run()
    {
        var app = App(headless: false, BrokenAssets());

        Assert.NotNull(app.Start());
        app.World.Step(1f / 60f);

        Assert.Equal(StartErrorScreen.SceneName, app.World.ActiveScene.Name);
        var screen = app.World.FindObjectsOfType<Canvas>().Single(c => c.GameObject.Name == StartErrorScreen.SceneName).GameObject;
        var texts = Texts(screen).ToList();
        Assert.Contains(StartFailure.Title, texts);
        Assert.Contains("• " + UnknownSkill, texts);
        Assert.Contains("The log is at " + app.LogFilePath, texts);

        Assert.False(app.QuitRequested);
        Tap(app.World, screen.Transform.Find("Panel/btnQuit")!.GameObject);
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void A_scene_builder_that_throws_at_start_is_a_start_failure_too()
    {
        var app = App(headless: true, scene: "Broken");
        // Registered between Create and Start: Create supplies the world the manager belongs to,
        // and the builder's exception has to arise inside Start.
        SceneManager.Of(app.World).Register("Broken", (_, _) => throw new InvalidOperationException("the arena has no floor"));

        var failure = app.Start();

        Assert.Equal(new[] { "InvalidOperationException: the arena has no floor" }, failure!.Problems);
        Assert.Contains("\"Broken\"", failure.Heading);
    }

    [Fact]
    public void Rejected_data_wrapped_in_another_exception_still_names_its_problems()
    {
        var inner = new CatalogueException(new[] { "catalogue/maps.json: environments is empty" });
        // From has to look through InnerException: the outer message "wrapped" must not become the
        // problem.
        var failure = StartFailure.From("Game", new InvalidOperationException("wrapped", inner));
        Assert.Equal(inner.Problems, failure.Problems);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Esc_and_Enter_quit_from_the_error_screen(Key key)
    {
        var world = new World(new WorldOptions { Logger = Log });
        var device = new ManualInputDevice();
        InputService.Install(world, device);
        int quits = 0;
        StartErrorScreen.Build(world, StartFailure.From("Game", new InvalidDataException("bad")), "/tmp/coralclash.log", () => quits++);

        // A step with no key down comes first, so the quit counted afterwards is due to the key.
        world.Step(1f / 60f);
        Assert.Equal(0, quits);
        device.SetKey(key, true);
        world.Step(1f / 60f);
        Assert.Equal(1, quits);
    }
}
