using System.Reflection;

namespace Shoal.AI;

/// <summary>
/// The task and shared-variable types a tree asset may name, by simple or full type name. The runtime's composites,
/// decorators and shared variables are registered from the start; the game registers its own tasks.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, Type> _tasks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _variables = new(StringComparer.Ordinal);

    /// <summary>A registry holding the runtime's own node and variable types.</summary>
    public TaskRegistry()
    {
        foreach (var t in new[] { typeof(Sequence), typeof(Selector), typeof(Parallel), typeof(RandomSelector), typeof(Repeater),
                     typeof(Inverter), typeof(Succeeder), typeof(UntilFailure), typeof(UntilSuccess) })
            Register(t);
        foreach (var t in new[] { typeof(SharedFloat), typeof(SharedInt), typeof(SharedBool), typeof(SharedString), typeof(SharedVector2),
                     typeof(SharedVector3), typeof(SharedQuaternion), typeof(SharedObject), typeof(SharedGameObject), typeof(SharedTransform) })
            RegisterVariable(t);
    }

    /// <summary>Registers a task (or composite, or decorator) type.</summary>
    public void Register<T>() where T : BehaviorNode, new() => Register(typeof(T));

    /// <summary>Registers a task type; it must be a concrete node with a public parameterless constructor.</summary>
    public void Register(Type type)
    {
        Check(type, typeof(BehaviorNode), "task");
        Add(_tasks, type, "task");
    }

    /// <summary>Registers a shared-variable type (for example one holding a game class).</summary>
    public void RegisterVariable<T>() where T : SharedVariable, new() => RegisterVariable(typeof(T));

    /// <summary>Registers a shared-variable type; it must be concrete with a public parameterless constructor.</summary>
    public void RegisterVariable(Type type)
    {
        Check(type, typeof(SharedVariable), "shared variable");
        Add(_variables, type, "shared variable");
    }

    /// <summary>Registers every public concrete task and shared-variable type of <paramref name="assembly"/>.</summary>
    public void RegisterAll(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var t in assembly.GetExportedTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || t.GetConstructor(Type.EmptyTypes) == null) continue;
            if (typeof(BehaviorNode).IsAssignableFrom(t)) Register(t);
            else if (typeof(SharedVariable).IsAssignableFrom(t)) RegisterVariable(t);
        }
    }

    /// <summary>The task type named <paramref name="name"/>, if registered.</summary>
    public bool TryGetTask(string name, out Type type) => _tasks.TryGetValue(name, out type!);

    /// <summary>The shared-variable type named <paramref name="name"/>, if registered.</summary>
    public bool TryGetVariable(string name, out Type type) => _variables.TryGetValue(name, out type!);

    private static void Check(Type type, Type baseType, string what)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!baseType.IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} cannot be registered as a {what}: it must be a concrete {baseType.Name} with a public parameterless constructor.", nameof(type));
    }

    private static void Add(Dictionary<string, Type> map, Type type, string what)
    {
        foreach (var name in new[] { type.Name, type.FullName ?? type.Name })
        {
            if (map.TryGetValue(name, out var existing) && existing != type)
                throw new ArgumentException($"Two {what} types are named '{name}': {existing.FullName} and {type.FullName}.", nameof(type));
            map[name] = type;
        }
    }
}
