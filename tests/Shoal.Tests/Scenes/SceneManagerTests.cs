/*
 * Runs a real world and its scene manager through scene switches, using recorder components that
 * write their callbacks into one shared journal. The constructor registers three scenes, whose
 * builders each create one root object with a recorder. A load asked for outside a frame takes
 * effect before LoadScene returns, one asked for during Step waits for the frame's end, and an
 * async load advances with each Step. The tests compare the journal, events and log to pin down
 * the order of teardown, notification and building.
 */
using System.Numerics;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Pooling;
using Shoal.Scenes;
using Shoal.Tests.Support;

namespace Shoal.Tests.Scenes;

public class SceneManagerTests
{
    private readonly MemoryLogger _log = new();
    private readonly World _world;
    private readonly SceneManager _scenes;
    private readonly List<string> _journal = new();

    public SceneManagerTests()
    {
        _world = new World(new WorldOptions { Logger = _log });
        // The manager is looked up through the world, which lets a builder that is handed just the
        // world reach it as well.
        _scenes = SceneManager.Of(_world);
        foreach (var name in new[] { "Loading", "Home", "Game" })
            _scenes.Register(name, (world, scene) => world.CreateObject(name + "Root").AddComponent(new Recorder { Journal = _journal, Id = name }));
    }

    /// <summary>
    /// Fixed updates are left out so that the expected lists do not depend on how many fixed steps
    /// fit into one frame.
    /// </summary>
    private IEnumerable<string> Callbacks() => _journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal));

    /// <summary>
    /// The object lands in the scene that is active at the time of the call, so a later load
    /// destroys it unless it is made persistent.
    /// </summary>
    private Recorder Make(string id) => _world.CreateObject(id).AddComponent(new Recorder { Journal = _journal, Id = id });

    [Fact]
    public void The_worlds_systems_hear_a_load_after_the_old_scene_is_torn_down_and_before_the_new_one_is_built()
    {
        var old = Make("old");
        var heard = new List<string>();
        // The old scene's objects are gone and the new scene does not exist yet.
        _world.AddSystem(new SwitchListener(heard, () => $"old destroyed {old.GameObject.IsDestroyed}, {_world.LoadedScenes.Count} loaded"));

        _scenes.LoadScene("Home");
        _scenes.LoadScene("Game");

        // After the first switch the old object stays destroyed, so for the second one the count
        // of 0 loaded scenes is what shows that Home was gone and Game not yet added.
        Assert.Equal(new[] { "Boot → Home: old destroyed True, 0 loaded", "Home → Game: old destroyed True, 0 loaded" }, heard);
    }

    private sealed class SwitchListener(List<string> heard, Func<string> state) : IWorldSystem
    {
        public void OnSceneSwitch(string? ended, string loading) => heard.Add($"{ended} → {loading}: {state()}");
    }

    [Fact]
    public void Loading_a_scene_destroys_the_loaded_scenes_objects_and_keeps_persistent_ones()
    {
        var boot = _world.ActiveScene;
        var old = Make("old");
        var child = _world.CreateObject("child", old.Transform);
        var keeper = Make("keeper");
        // Moves the keeper out of Boot into the persistent scene, which LoadedScenes does not list
        // but GetSceneByName finds.
        _world.DontDestroyOnLoad(keeper.GameObject);
        var events = new List<string>();
        _scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        // The root count is taken inside the handler: 1 proves that the builder has already run
        // when SceneLoaded is raised.
        _scenes.SceneLoaded += s => events.Add($"loaded {s.Name}, active {_scenes.ActiveScene.Name}, {s.RootObjects.Count} root");

        _scenes.LoadScene("Home");

        Assert.True(old.GameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("old.OnDestroy", _journal);
        Assert.False(keeper.GameObject.IsDestroyed);
        Assert.False(boot.IsLoaded);
        Assert.Equal("Home", _scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Home" }, _world.LoadedScenes.Select(s => s.Name));
        Assert.Equal("HomeRoot", Assert.Single(_scenes.ActiveScene.RootObjects).Name);
        Assert.Equal(new[] { "unloaded Boot", "loaded Home, active Home, 1 root" }, events);
        Assert.Same(_world.PersistentScene, _scenes.GetSceneByName("DontDestroyOnLoad"));
        Assert.Null(_scenes.GetSceneByName("Boot"));

        var home = _scenes.ActiveScene.RootObjects[0];
        _scenes.LoadScene("Home"); // loading the open scene again builds it afresh
        Assert.True(home.IsDestroyed);
        Assert.NotSame(home, _scenes.ActiveScene.RootObjects[0]);
        Assert.False(keeper.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_frames_end()
    {
        var old = Make("old");
        // This first frame gets the recorder's Start out of the way, so after the clear the
        // journal begins with a plain Update.
        _world.Step(0.1f);
        _journal.Clear();
        old.OnUpdate = r =>
        {
            _scenes.LoadScene("Home");
            _scenes.LoadScene("Game"); // the later request in the frame wins
            Assert.True(_scenes.IsLoadPending);
            Assert.False(r.GameObject.IsDestroyed);
        };

        _world.Step(0.1f);
        // The old object still gets its LateUpdate before it is torn down, and Home leaves no
        // entry because its request was replaced before anything was built. Game is awake and
        // enabled in this frame, but its Start waits for the next.
        Assert.Equal(new[] { "old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy", "Game.Awake", "Game.OnEnable" }, Callbacks());
        Assert.Equal("Game", _scenes.ActiveScene.Name);
        Assert.False(_scenes.IsLoadPending);

        _world.Step(0.1f);
        // Skips the six callbacks already checked above.
        Assert.Equal(new[] { "Game.Start", "Game.Update", "Game.LateUpdate" }, Callbacks().Skip(6));
    }

    [Fact]
    public void Async_progress_climbs_to_0_9_and_waits_there_until_activation_is_allowed()
    {
        var op = _scenes.LoadSceneAsync("Game");
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            _world.Step(0.1f);
            // Rounding hides the float error that adding up small steps can leave.
            progress.Add(MathF.Round(op.Progress, 3));
        }
        // Each 0.1 s step adds 0.3, so the third reaches 0.9, where the value is held while
        // activation is forbidden.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.Equal("Boot", _scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        _world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", _scenes.ActiveScene.Name);
        Assert.Same(_scenes.ActiveScene, op.Scene);
        Assert.Equal(1, completed);
        op.Completed += _ => completed++; // a late listener hears it at once
        // The operation was already done when the second listener was added, so the count rises
        // without another Step.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_load_asked_for_when_an_async_load_completes_follows_at_the_same_frames_end()
    {
        var op = _scenes.LoadSceneAsync("Loading");
        op.Completed += _ => _scenes.LoadScene("Home");
        // Three steps bring progress to 0.9 and the fourth activates Loading. Its Completed
        // handler asks for Home within that fourth frame, and no further Step is needed to get
        // there.
        for (int i = 0; i < 4; i++) _world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal("Home", _scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_allowed_async_load_switches_a_frame_after_reaching_0_9()
    {
        var op = _scenes.LoadSceneAsync("Loading");
        for (int i = 0; i < 3; i++) _world.Step(0.1f);
        Assert.False(op.IsDone);
        _world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal("Loading", _scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_throws_and_logs_naming_it_and_the_known_ones()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => _scenes.LoadScene("Shop"));
        // The known names come out in alphabetical order, although they were registered as
        // Loading, Home, Game.
        Assert.Equal("Scene 'Shop' is not registered. Known scenes: Game, Home, Loading.", ex.Message);
        Assert.True(_log.Contains("Scene 'Shop' is not registered", LogLevel.Error));
        Assert.Throws<KeyNotFoundException>(() => _scenes.LoadSceneAsync("Shop"));
        // The name is checked before anything is torn down, so a mistyped scene leaves the current
        // one running.
        Assert.Equal("Boot", _scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_builder_may_load_the_next_scene_and_a_throwing_builder_is_reported()
    {
        // The request comes while Boot2 is still being built, yet the outer LoadScene ends with
        // Loading as the single loaded scene.
        _scenes.Register("Boot2", (world, scene) => SceneManager.Of(world).LoadScene("Loading"));
        _scenes.Register("Broken", (world, scene) =>
        {
            world.CreateObject("half");
            throw new InvalidOperationException("missing asset");
        });

        _scenes.LoadScene("Boot2");
        Assert.Equal("Loading", _scenes.ActiveScene.Name);
        Assert.Single(_world.LoadedScenes);

        _scenes.LoadScene("Broken");
        Assert.Equal("Broken", _scenes.ActiveScene.Name);
        // The builder's exception does not reach the caller of LoadScene: it is counted and
        // logged, and the half-built scene remains active.
        Assert.Equal(1, _world.ErrorCount);
        Assert.True(_log.Contains("missing asset", LogLevel.Error));
    }

    [Fact]
    public void A_throwing_builder_is_told_with_its_scene_and_exception_and_a_good_one_is_not()
    {
        var failures = new List<(string Scene, string Message)>();
        _scenes.BuilderFailed += (scene, ex) => failures.Add((scene, ex.Message));
        _scenes.Register("Broken", (world, scene) => throw new InvalidDataException("fish.json: fishs[3] is empty"));

        _scenes.LoadScene("Home");
        _scenes.LoadScene("Broken");

        // Home was loaded with the handler attached, so its absence here shows that a good builder
        // raises nothing.
        Assert.Equal(new[] { ("Broken", "fish.json: fishs[3] is empty") }, failures);
    }

    [Fact]
    public void Pooled_objects_of_a_scene_are_forgotten_and_those_back_in_the_pool_survive()
    {
        var pool = ObjectPool.Of(_world);
        pool.Register(new Template("Algae", _ => { }));
        var inScene = pool.Spawn("Algae", Vector3.Zero);
        var returned = pool.Spawn("Algae", Vector3.One);
        // Returned before the load, so it no longer belongs to what the switch tears down, while
        // the other object is still in use in Boot.
        pool.Despawn(returned);

        _scenes.LoadScene("Game");

        Assert.True(inScene.IsDestroyed);
        Assert.False(returned.IsDestroyed);
        // The object in Boot was destroyed without a Despawn, so the pool must drop it from its
        // count by itself.
        Assert.Equal(0, pool.CountSpawned("Algae"));
        var reused = pool.Spawn("Algae", Vector3.Zero);
        Assert.Same(returned, reused);
        // Reuse moves the old instance into the scene that is active now, so the next load would
        // destroy it like any other object there.
        Assert.Same(_scenes.ActiveScene, reused.Scene);
    }
}
