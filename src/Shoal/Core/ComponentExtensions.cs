namespace Shoal.Core;

/// <summary>Liveness checks that treat a destroyed object like a missing one.</summary>
public static class ComponentExtensions
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? obj) => obj != null && !obj.IsDestroyed;
}
