using System.Numerics;
using Shoal.Coroutines;
using Shoal.Diagnostics;
using Shoal.Scenes;
using Shoal.Time;

namespace Shoal.Core;

/// <summary>
/// All objects of a running game, their clock, random source and engine services, stepped one frame at a time.
/// One frame: input → fixed steps (fixed updates, physics, contacts, fixed-update waits) → Start of new behaviours →
/// updates → coroutines → tweens and delayed calls → late updates → animation → draw → end-of-frame waits →
/// deferred destroys. Behaviours are called by their <see cref="Behaviour.UpdateOrder"/>, then in the order they
/// started. Objects created, destroyed or (de)activated during a callback join or leave the update lists only at
/// those points, never while a list is being walked.
/// </summary>
public sealed partial class World
{
    /// <summary>The most fixed steps one frame may run; beyond it the fixed clock skips ahead.</summary>
    public const int MaxFixedStepsPerFrame = 100;

    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject Obj, double DueTime)> _delayedDestroys = new();
    private readonly List<IWorldSystem> _systems = new();

    // Per frame phase (in SystemPhase order), the systems that implement it, in install order.
    private readonly List<IWorldSystem>[] _systemsByPhase = NewPhaseLists();
    private readonly List<Scene> _scenes = new();
    private int _buildDepth;
    private bool _needsCompaction;

    /// <summary>Creates an empty world with one scene and the engine systems of <paramref name="options"/>, installed in their order.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Logger;
        WallClock = options.WallClock;
        Random = options.Random;
        CosmeticRandom = options.CosmeticRandom ?? SeededRandom.ForLooks((options.Random as SeededRandom)?.Seed ?? 0);
        Coroutines = new CoroutineScheduler(this);
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = CreateScene(options.InitialSceneName);
        var systems = options.Systems;
        for (int i = 0; i < systems.Count; i++) AddSystem(systems[i](this));
    }

    /// <summary>The engine clock.</summary>
    public GameClock Time { get; } = new();

    /// <summary>The calendar clock.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The seeded random source of the simulation: whatever changes how the game plays draws from it.</summary>
    public IRandomSource Random { get; }

    /// <summary>
    /// The seeded random source of looks only (shakes, wobbles), a stream apart from <see cref="Random"/>, so a shake
    /// on screen never changes how the game plays. Particles have their own.
    /// </summary>
    public IRandomSource CosmeticRandom { get; }

    /// <summary>The logger.</summary>
    public ILogger Log { get; }

    /// <summary>Templates by name.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>Per-world services by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The coroutine scheduler.</summary>
    public CoroutineScheduler Coroutines { get; }

    /// <summary>How many exceptions callbacks have thrown so far (each was logged).</summary>
    public int ErrorCount { get; private set; }

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes, oldest first, without the persistent one.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Moves on whenever what a search of the loaded scenes could find may have grown: an object or component made,
    /// an object activated, moved into a scene or under another parent, a scene made or unloaded. A search that found
    /// nothing need not be repeated while this stands still (see <see cref="ObjectFinder{T}"/>).
    /// </summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Notes a change that may let a search of the loaded scenes find more than before.</summary>
    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Behaviours that have started and are not destroyed.</summary>
    public int LiveBehaviourCount => _behaviours.Count;

    /// <summary>The installed engine services, in the order the world calls them within each phase of a frame.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>Adds an engine service the world drives every frame, after those it already has (the host's device-bound systems).</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        int phases = SystemPhasesOf.Get(system.GetType());
        for (int i = 0; i < _systemsByPhase.Length; i++)
            if ((phases & (1 << i)) != 0) _systemsByPhase[i].Add(system);
        return system;
    }

    private static List<IWorldSystem>[] NewPhaseLists()
    {
        var lists = new List<IWorldSystem>[SystemPhasesOf.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<IWorldSystem>();
        return lists;
    }

    /// <summary>The first engine service of type <typeparamref name="T"/>, or null (for code that copes without it; <c>X.Of(world)</c> requires it).</summary>
    public T? GetSystem<T>() where T : class
    {
        var systems = _systems;
        if (ComponentType<T>.Exact is { } exact)
        {
            for (int i = 0; i < systems.Count; i++)
                if (ReferenceEquals(systems[i].GetType(), exact)) return System.Runtime.CompilerServices.Unsafe.As<T>(systems[i]);
            return null;
        }
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    /// <summary>Creates a new, empty, loaded scene (it does not become active).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, persistent: false);
        _scenes.Add(scene);
        HierarchyChanged();
        return scene;
    }

    /// <summary>Destroys every root object of <paramref name="scene"/> at once and forgets the scene.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene.IsPersistent) throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        while (scene.RootList.Count > 0) DestroyImmediate(scene.RootList[^1]);
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        HierarchyChanged();
    }

    /// <summary>Moves a root object (and its children) into the scene that survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var old = root.Scene;
        if (old == PersistentScene) return;
        old?.RootList.Remove(root);
        root.Scene = PersistentScene;
        PersistentScene.RootList.Add(root);
        HierarchyChanged();
    }

    /// <summary>Creates an empty active object under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        HierarchyChanged();
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            obj.Scene = ActiveScene;
            ActiveScene.RootList.Add(obj);
        }
        return obj;
    }

    /// <summary>Creates an object from a template at a world pose; its behaviours awake once the whole template is built.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var obj = CreateObject(template.Name, parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        _buildDepth++;
        try
        {
            template.Build(obj);
        }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FlushBuild();
        }
        return obj;
    }

    /// <summary>Creates an object from a template at the parent's origin (or the world origin).</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Creates an object from the template registered under <paramref name="templateName"/>.</summary>
    public GameObject Instantiate(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(Templates.Get(templateName), position, rotation, parent);

    /// <summary>Destroys an object (and its children) at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.TimePrecise + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object now: OnDisable and OnDestroy run before this returns. Not for use while the world walks its lists; prefer <see cref="Destroy"/>.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnObjectDestroying(obj);
        DeactivateForDestroy(obj);
        DestroyComponents(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(obj.Transform);
        else obj.Scene?.RootList.Remove(obj);
        _needsCompaction = true;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(PersistentScene, results, includeInactive);
        for (int i = 0; i < _scenes.Count; i++) Collect(_scenes[i], results, includeInactive);
        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (hierarchy order), or null.</summary>
    /// <remarks>Allocates nothing: behaviours that look for a camera every frame until one exists call it on idle screens.</remarks>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var found = First<T>(PersistentScene, includeInactive);
        for (int i = 0; found == null && i < _scenes.Count; i++) found = First<T>(_scenes[i], includeInactive);
        return found;
    }

    /// <summary>Adds errors that another main-thread service (the dispatcher, say) caught and logged itself.</summary>
    public void CountErrors(int count)
    {
        if (count > 0) ErrorCount += count;
    }

    /// <summary>Logs an exception a callback threw and counts it.</summary>
    public void ReportError(object source, string callback, Exception ex)
    {
        ErrorCount++;
        Log.Error("World", $"{source} threw in {callback}", ex);
    }

    private static T? First<T>(Scene scene, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.RootList.Count; i++)
            if (scene.RootList[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.RootList.Count; i++) scene.RootList[i].GetComponentsInChildren(results, includeInactive);
    }
}
