using Shoal.Core;

namespace Shoal.Scenes;

/// <summary>A named group of root objects that is loaded and unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    /// <summary>The scene's name ("Game", "Home", …).</summary>
    public string Name { get; }

    /// <summary>True for the scene of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => RootList;

    /// <summary>Moves a root object (and its children) from whatever scene holds it into this one.</summary>
    internal void AdoptRoot(GameObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"'{root.Name}' is not a root object.");
        var old = root.Scene;
        if (old == this) return;
        old?.RootList.Remove(root);
        root.Scene = this;
        RootList.Add(root);
        root.World.HierarchyChanged();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
