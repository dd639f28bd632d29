namespace Shoal.Core;

/// <summary>
/// Finds the first active <typeparamref name="T"/> of the loaded scenes, as <see cref="World.FindObjectOfType{T}"/>
/// does, and keeps it until it is destroyed. After a search that found none, the scenes are searched again only once
/// <see cref="World.HierarchyVersion"/> has moved on, so a behaviour waiting every frame for something to appear (a
/// camera, say) costs nothing while nothing could have appeared. A mutable struct: keep it in a field that is not
/// readonly, or each call works on a copy and nothing is kept.
/// </summary>
public struct ObjectFinder<T> where T : Component
{
    private T? _found;
    private int _foundNoneAt;
    private bool _foundNone;

    /// <summary>The object found (the one kept, unless destroyed), or null when the loaded scenes hold none.</summary>
    public T? Find(World world)
    {
        if (_found != null && !_found.IsDestroyed) return _found;
        _found = null;
        if (_foundNone && _foundNoneAt == world.HierarchyVersion) return null;
        _found = world.FindObjectOfType<T>();
        _foundNone = _found == null;
        _foundNoneAt = world.HierarchyVersion;
        return _found;
    }

    /// <summary>Forgets the object kept and any search made, so the next <see cref="Find"/> searches.</summary>
    public void Forget()
    {
        _found = null;
        _foundNone = false;
    }
}
