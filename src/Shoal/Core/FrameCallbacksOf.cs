using System.Collections.Concurrent;
using System.Reflection;

namespace Shoal.Core;

/// <summary>The per-type cache behind <see cref="FrameCallbacks"/>.</summary>
internal static class FrameCallbacksOf
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> _byType = new();

    /// <summary>The per-frame callbacks <paramref name="type"/> (a behaviour type) declares or inherits from below <see cref="Behaviour"/>.</summary>
    public static FrameCallbacks Get(Type type) => _byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FrameCallbacks.FixedUpdate : 0) |
        (Overrides(t, nameof(Behaviour.Update)) ? FrameCallbacks.Update : 0) |
        (Overrides(t, nameof(Behaviour.LateUpdate)) ? FrameCallbacks.LateUpdate : 0));

    private static bool Overrides(Type type, string name)
    {
        // Walk up to the base so a method hidden with "new" (never called by the world) cannot hide an override below it.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
