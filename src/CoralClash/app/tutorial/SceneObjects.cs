using Shoal.Core;

namespace Tutorial;

/// <summary>Finds objects of the loaded scenes (and the persistent one) by name or <c>Parent/Child</c> path, inactive ones included.</summary>
public static class SceneObjects
{
    /// <summary>The first object named <paramref name="path"/>'s first segment, depth first, then down the rest of the path; null when none.</summary>
    public static GameObject? Find(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(path);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? path : path[..slash];
        for (int i = world.LoadedScenes.Count - 1; i >= 0; i--)
            if (FindIn(world.LoadedScenes[i].RootObjects, head, path, slash) is { } found) return found;
        return FindIn(world.PersistentScene.RootObjects, head, path, slash);
    }

    private static GameObject? FindIn(IReadOnlyList<GameObject> roots, string head, string path, int slash)
    {
        for (int i = 0; i < roots.Count; i++)
            if (Walk(roots[i].Transform, head, path, slash) is { } found) return found;
        return null;
    }

    private static GameObject? Walk(Transform t, string head, string path, int slash)
    {
        if (t.GameObject.Name == head)
        {
            if (slash < 0) return t.GameObject;
            if (t.Find(path[(slash + 1)..]) is { } rest) return rest.GameObject;
        }
        for (int i = 0; i < t.Children.Count; i++)
            if (Walk(t.Children[i], head, path, slash) is { } found) return found;
        return null;
    }
}
