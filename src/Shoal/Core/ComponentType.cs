namespace Shoal.Core;

/// <summary>
/// What a component or system lookup for <typeparamref name="T"/> needs to know about the type, found once: the lookups run
/// in shared generic code, where <c>is T</c> asks the runtime's cast cache for every component it passes, while a
/// sealed class can only be matched by its exact type, which is one comparison.
/// </summary>
internal static class ComponentType<T> where T : class
{
    /// <summary>The type when it is a sealed class (a component is a T exactly when its type is this one), else null.</summary>
    public static readonly Type? Exact = typeof(T).IsSealed && !typeof(T).IsArray ? typeof(T) : null;
}
