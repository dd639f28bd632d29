using System.Collections;
using Shoal.Coroutines;
using Shoal.Physics;

namespace Shoal.Core;

/// <summary>
/// A component the world calls back. Order for one behaviour:
/// <c>Awake</c> (once, when it first exists on an active object; for a template, after the whole template is built) →
/// <c>OnEnable</c> (each time it becomes active and enabled) →
/// <c>Start</c> (once, before its first fixed update or update) →
/// every frame <c>FixedUpdate</c> (0..n per frame), <c>Update</c>, <c>LateUpdate</c>, and trigger callbacks after each physics step →
/// <c>OnDisable</c> (each time it stops being active and enabled, and before destruction) →
/// <c>OnDestroy</c> (once, if it was awoken).
/// Among the world's behaviours, fixed updates, updates and late updates run by <see cref="UpdateOrder"/>, lower first;
/// behaviours of equal order run in the order they started (for behaviours created together, their creation order).
/// Application callbacks (<c>OnApplicationPause</c>, <c>OnApplicationFocus</c>, <c>OnApplicationQuit</c>) reach every started behaviour, in the same order.
/// An exception thrown by a callback is logged with its stack and counted; the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private int _updateOrder;
    private List<Coroutine>? _coroutines;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingStart;
    internal bool InUpdateList;

    /// <summary>Still listed where it first started, but renewed (see <see cref="World.Renew"/>): it skips its callbacks there and takes a new place when it starts again.</summary>
    internal bool StaleSlot;

    /// <summary>The order the world's update list is sorted by; follows <see cref="UpdateOrder"/> at the next frame start.</summary>
    internal int ListedOrder;

    /// <summary>When the behaviour joined the update list; keeps equal orders in start order.</summary>
    internal long UpdateSequence;

    /// <summary>Whether the behaviour wants callbacks; an inactive object's behaviours get none regardless.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) World.RefreshEnabledState(this);
        }
    }

    /// <summary>
    /// Where this behaviour's fixed update, update and late update run among the world's: lower first, 0 unless set;
    /// equal orders keep the order the behaviours started in. A change takes effect from the next frame.
    /// </summary>
    public int UpdateOrder
    {
        get => _updateOrder;
        set
        {
            if (_updateOrder == value) return;
            _updateOrder = value;
            if (InUpdateList && !IsDestroyed) World.UpdateOrderChanged();
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner is { ActiveInHierarchy: true };

    /// <summary>Called once when the behaviour first exists on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first fixed update or update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every fixed step (0.02 s of game time), before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per frame after updates, coroutines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the behaviour's object is destroyed, if it was awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after a physics step when a collider of this object starts touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Called after every physics step while a collider of this object keeps touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>Called when a contact with <paramref name="other"/> ends, also when either side is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when the application window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a coroutine owned by this behaviour and runs it to its first yield now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Coroutine cannot be started on {this}: the behaviour is not active and enabled.");
        var co = World.Coroutines.Start(routine, this);
        if (!co.IsDone) (_coroutines ??= new List<Coroutine>()).Add(co);
        return co;
    }

    /// <summary>Stops a coroutine; stopping a finished or foreign-null handle does nothing.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine == null) return;
        coroutine.Stop();
        _coroutines?.Remove(coroutine);
    }

    /// <summary>Stops every coroutine this behaviour started.</summary>
    public void StopAllCoroutines()
    {
        if (_coroutines == null) return;
        for (int i = 0; i < _coroutines.Count; i++) _coroutines[i].Stop();
        _coroutines.Clear();
    }

    /// <summary>Forgets a finished coroutine so the owner's list does not grow.</summary>
    internal void ForgetCoroutine(Coroutine co) => _coroutines?.Remove(co);

    /// <summary>Creates an object from a template; see <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.</summary>
    protected GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    protected void Destroy(GameObject obj, float delay = 0f) => World.Destroy(obj, delay);
}
