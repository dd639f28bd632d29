using Shoal.Core;

namespace Shoal.Time;

/// <summary>
/// The one writer of a world's time scale. Whatever stops the game (a popup, a full-screen ad, a wait on a rewarded
/// ad) takes a hold in the name of an owner, a game object or a component; the scale is 0 while any hold is taken and
/// goes back to 1 when the last one is released. A hold ends by itself when its owner is destroyed (at once, also when
/// its scene unloads) or deactivated in the hierarchy (at the end of that frame, before the next one starts), so a
/// screen that goes away without releasing cannot leave the game frozen. Each owner holds at most once: holding again
/// changes nothing, and one release ends it. With no hold ever taken the scale is left alone.
/// </summary>
public sealed class TimeScaleHolds : IWorldSystem
{
    private readonly World _world;
    // A handful at most (a popup and an ad), so a list beats a set.
    private readonly List<object> _owners = new();

    /// <summary>Creates the holds of <paramref name="world"/>; use <see cref="Of"/> to share the world's one.</summary>
    public TimeScaleHolds(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The world's holds (a standard engine system); fails naming it when the world was built without it.</summary>
    public static TimeScaleHolds Of(World world) => EngineSystems.Require<TimeScaleHolds>(world);

    /// <summary>How many owners hold the game stopped.</summary>
    public int Count => _owners.Count;

    /// <summary>True while any hold is taken.</summary>
    public bool IsHeld => _owners.Count > 0;

    /// <summary>True when <paramref name="owner"/> holds the game stopped.</summary>
    public bool IsHeldBy(object owner) => _owners.Contains(owner);

    /// <summary>Stops game time for as long as <paramref name="owner"/> holds; an owner already gone (destroyed or inactive) takes no hold and false is returned.</summary>
    public bool Hold(GameObject owner) => Take(owner ?? throw new ArgumentNullException(nameof(owner)));

    /// <summary>Stops game time for as long as <paramref name="owner"/> holds; an owner already gone (destroyed or inactive) takes no hold and false is returned.</summary>
    public bool Hold(Component owner) => Take(owner ?? throw new ArgumentNullException(nameof(owner)));

    /// <summary>Ends the hold of <paramref name="owner"/>; the game runs again when it was the last. Releasing a hold never taken does nothing.</summary>
    public void Release(GameObject owner) => Drop(owner);

    /// <summary>Ends the hold of <paramref name="owner"/>; the game runs again when it was the last. Releasing a hold never taken does nothing.</summary>
    public void Release(Component owner) => Drop(owner);

    /// <summary>Ends every hold whose owner was deactivated or destroyed since the last look.</summary>
    public void ReleaseGone()
    {
        if (_owners.Count == 0) return;
        bool released = false;
        for (int i = _owners.Count - 1; i >= 0; i--)
        {
            if (IsAlive(_owners[i])) continue;
            _owners.RemoveAt(i);
            released = true;
        }
        if (released) Apply();
    }

    void IWorldSystem.OnFrameEnd() => ReleaseGone();

    void IWorldSystem.OnObjectDestroying(GameObject obj)
    {
        if (_owners.Count == 0) return;
        bool released = false;
        for (int i = _owners.Count - 1; i >= 0; i--)
        {
            if (!IsUnder(ObjectOf(_owners[i]), obj)) continue;
            _owners.RemoveAt(i);
            released = true;
        }
        if (released) Apply();
    }

    private bool Take(object owner)
    {
        if (!IsAlive(owner)) return false;
        if (!_owners.Contains(owner)) _owners.Add(owner);
        Apply();
        return true;
    }

    private void Drop(object? owner)
    {
        if (owner == null || !_owners.Remove(owner)) return;
        Apply();
    }

    private void Apply() => _world.Time.TimeScale = _owners.Count > 0 ? 0f : 1f;

    private static GameObject? ObjectOf(object owner) => owner switch
    {
        GameObject go => go,
        Component c when c.IsAttached => c.GameObject,
        _ => null,
    };

    private static bool IsAlive(object owner)
    {
        if (owner is Component { IsDestroyed: true }) return false;
        var obj = ObjectOf(owner);
        return obj != null && !obj.IsDestroyed && !obj.IsDestroyPending && obj.ActiveInHierarchy;
    }

    private static bool IsUnder(GameObject? obj, GameObject ancestor)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
