using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Core;

/// <summary>A part of a game object: data or behaviour attached to exactly one object for its whole life.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The component's own type, read once, so a look-up by a sealed type is one comparison of a field.</summary>
    internal readonly Type ExactType;

    /// <summary>Notes the component's type for look-ups.</summary>
    protected Component() => ExactType = GetType();

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? NotAttached();

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the owning object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The engine clock of the world.</summary>
    public GameClock Time => GameObject.World.Time;

    /// <summary>The world's seeded random source.</summary>
    public IRandomSource Random => GameObject.World.Random;

    /// <summary>The world's logger.</summary>
    public ILogger Log => GameObject.World.Log;

    /// <summary>The owning object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once the owning object has been destroyed (or the component removed).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component is attached to an object.</summary>
    public bool IsAttached => _gameObject != null;

    /// <summary>The owning object, or null before the component is attached (no throw, for the world's per-frame walks).</summary>
    internal GameObject? Owner => _gameObject;

    /// <summary>Added while a template is being built; lifecycle waits until the build ends.</summary>
    internal bool AwaitingBuild;

    /// <summary>For non-behaviour components: whether they were last told that their object is active.</summary>
    internal bool ActiveNotified;

    /// <summary>
    /// The owner's <see cref="GameObject.ActiveInHierarchy"/>, kept here by the world whenever it changes, so the
    /// per-frame walks turn away the behaviours of inactive (pooled) objects without reading the object.
    /// </summary>
    internal bool OwnerActive;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        OwnerActive = owner.ActiveInHierarchy;
    }

    // Kept out of the getter so the getter stays small enough to be inlined into every caller.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    /// <summary>The first component of type <typeparamref name="T"/> on the owning object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>True when the owning object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called by the world right after the component is added, before any lifecycle callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the world when the component's object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called by the world once, when the component is destroyed.</summary>
    internal virtual void OnDetached() { }

    /// <inheritdoc />
    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
