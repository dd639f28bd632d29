using System.Reflection;

namespace Shoal.AI;

/// <summary>The asset-settable fields of a task type: its own and its game base classes', public or not, by name.</summary>
internal static class TaskFields
{
    public static Dictionary<string, FieldInfo> Of(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && !IsRuntimeBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.Name.Contains('<')) continue; // compiler-made backing fields are not the designer's
                fields.TryAdd(f.Name, f);
            }
        }
        return fields;
    }

    /// <summary>The runtime's own base classes, whose bookkeeping is not for assets to set.</summary>
    private static bool IsRuntimeBase(Type t) =>
        t == typeof(BehaviorNode) || t == typeof(ActionTask) || t == typeof(ConditionalTask)
        || t == typeof(CompositeNode) || t == typeof(DecoratorNode) || t == typeof(object);
}
