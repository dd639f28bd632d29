using Shoal.Core;
using Shoal.Diagnostics;

namespace Shoal.Scenes;

/// <summary>
/// Scenes by name, built by code. Loading a scene destroys every object of the loaded scenes at once (persistent
/// objects, see <see cref="World.DontDestroyOnLoad"/>, stay), tells the world's systems
/// (<see cref="IWorldSystem.OnSceneSwitch"/>), creates the new scene, makes it active and runs its builder, then
/// raises <see cref="SceneLoaded"/>. Asked outside a frame, the switch happens before the call returns;
/// asked during a frame (from an update, a coroutine, a callback), the frame finishes with the old objects and the
/// switch happens at its very end, after deferred destroys, so the next frame starts in the new scene.
/// Asynchronous loads advance at the end of each frame and switch at the same point.
/// </summary>
public sealed class SceneManager : IWorldSystem
{
    private const string Category = "Scenes";
    private const int MaxChainedLoads = 16;

    private readonly World _world;
    private readonly Dictionary<string, Action<World, Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _operations = new();
    private readonly List<Scene> _unloading = new();
    private string? _pendingLoad;
    private bool _switching;
    private int _loadingFrames = 3;

    /// <summary>Creates the manager for <paramref name="world"/> (a world's standard systems include one; see <see cref="EngineSystems"/>).</summary>
    public SceneManager(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The world's scene manager; fails when the world was built without one.</summary>
    public static SceneManager Of(World world) => EngineSystems.Require<SceneManager>(world);

    /// <summary>Raised after a scene was created, made active and built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed by a load.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Raised when a scene's builder throws, after the error is reported and before <see cref="SceneLoaded"/>, with the
    /// scene's name and the exception (a program that cannot start its first scene tells the player why).
    /// </summary>
    public event Action<string, Exception>? BuilderFailed;

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene => _world.ActiveScene;

    /// <summary>The registered scene names, in ordinal order.</summary>
    public IReadOnlyList<string> SceneNames => _builders.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>True while a load asked for during this frame waits for the frame's end.</summary>
    public bool IsLoadPending => _pendingLoad != null;

    /// <summary>Frames an asynchronous load takes to reach 0.9 (at least 1).</summary>
    public int LoadingFrames
    {
        get => _loadingFrames;
        set => _loadingFrames = Math.Max(1, value);
    }

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>; it fills the new, active scene.</summary>
    public void Register(string name, Action<World, Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The loaded scene named <paramref name="name"/> (the persistent one is "DontDestroyOnLoad"), or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        var scenes = _world.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return scenes[i];
        return _world.PersistentScene.Name == name ? _world.PersistentScene : null;
    }

    /// <summary>
    /// Replaces every loaded scene by a new scene <paramref name="name"/>: now when outside a frame, at the end of the
    /// frame otherwise (a later request in the same frame wins). Throws, naming the known scenes, for an unknown name.
    /// </summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        if (_world.InFrame || _switching)
        {
            if (_pendingLoad != null) _world.Log.Info(Category, $"load of '{_pendingLoad}' replaced by '{name}' before it happened");
            _pendingLoad = name;
            return;
        }
        Switch(name);
        RunPendingLoads();
    }

    /// <summary>Starts loading scene <paramref name="name"/> over the next frames; see <see cref="SceneLoadOperation"/>. Throws for an unknown name.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        var op = new SceneLoadOperation(name, _world);
        _operations.Add(op);
        return op;
    }

    /// <summary>Moves a root object into <paramref name="scene"/> (into the persistent scene: as <see cref="World.DontDestroyOnLoad"/>).</summary>
    public void MoveObjectToScene(GameObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        if (scene.IsPersistent) _world.DontDestroyOnLoad(obj);
        else scene.AdoptRoot(obj);
    }

    void IWorldSystem.OnFrameEnd()
    {
        RunPendingLoads();
        AdvanceOperations();
    }

    private void AdvanceOperations()
    {
        if (_operations.Count == 0) return;
        int frame = _world.Time.FrameCount;
        // Loads switch in the order asked, one per frame end; each one's progress climbs meanwhile.
        var head = _operations[0];
        if (head.ReadyFrame >= 0 && head.ReadyFrame < frame && head.AllowSceneActivation)
        {
            _operations.RemoveAt(0);
            var scene = Switch(head.SceneName);
            head.Finish(scene);
            RunPendingLoads(); // asked for by the builder or by a completion handler
        }
        float step = 0.9f / _loadingFrames;
        for (int i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.ReadyFrame >= 0) continue;
            op.Progress = Math.Min(0.9f, op.Progress + step);
            if (op.Progress >= 0.9f - 1e-6f)
            {
                op.Progress = 0.9f;
                op.ReadyFrame = frame;
            }
        }
    }

    private void RunPendingLoads()
    {
        for (int i = 0; _pendingLoad != null; i++)
        {
            if (i >= MaxChainedLoads)
            {
                _world.Log.Error(Category, $"scene builders kept loading other scenes; '{_pendingLoad}' was dropped after {MaxChainedLoads} loads in a row");
                _pendingLoad = null;
                return;
            }
            var name = _pendingLoad;
            _pendingLoad = null;
            Switch(name);
        }
    }

    /// <summary>Destroys the loaded scenes, then creates, activates and builds the new one.</summary>
    private Scene Switch(string name)
    {
        _switching = true;
        try
        {
            string? ended = _world.ActiveScene is { IsPersistent: false, IsLoaded: true } active ? active.Name : null;
            _unloading.Clear();
            _unloading.AddRange(_world.LoadedScenes);
            foreach (var old in _unloading)
            {
                // Objects made while the old scene tears down land in it and go with it.
                _world.ActiveScene = old;
                _world.UnloadScene(old);
                Raise(SceneUnloaded, old, nameof(SceneUnloaded));
            }
            _unloading.Clear();
            NotifySwitch(ended, name);

            var scene = _world.CreateScene(name);
            _world.ActiveScene = scene;
            try
            {
                _builders[name](_world, scene);
            }
            catch (Exception ex)
            {
                _world.ReportError($"scene '{name}'", "its builder", ex);
                BuilderFailed?.Invoke(name, ex);
            }
            _world.Log.Info(Category, $"scene '{name}' loaded");
            Raise(SceneLoaded, scene, nameof(SceneLoaded));
            return scene;
        }
        finally
        {
            _switching = false;
        }
    }

    private void NotifySwitch(string? ended, string loading)
    {
        var systems = _world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].OnSceneSwitch(ended, loading);
            }
            catch (Exception ex)
            {
                _world.ReportError(systems[i], nameof(IWorldSystem.OnSceneSwitch), ex);
            }
        }
    }

    private void Raise(Action<Scene>? handlers, Scene scene, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)d)(scene);
            }
            catch (Exception ex)
            {
                _world.ReportError(d.Target ?? this, name, ex);
            }
        }
    }

    private void RequireRegistered(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_builders.ContainsKey(name)) return;
        var known = _builders.Count == 0 ? "none" : string.Join(", ", SceneNames);
        var message = $"Scene '{name}' is not registered. Known scenes: {known}.";
        _world.Log.Error(Category, message);
        throw new KeyNotFoundException(message);
    }
}
