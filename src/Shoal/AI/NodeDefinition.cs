using System.Reflection;

namespace Shoal.AI;

/// <summary>A validated node of a tree asset: its type, field values, variable bindings and children.</summary>
internal sealed class NodeDefinition
{
    public required Type Type { get; init; }
    public required string Name { get; init; }
    public List<(FieldInfo Field, object? Value)> Values { get; } = new();
    public List<(FieldInfo Field, object? Value)> SharedValues { get; } = new();
    public List<(FieldInfo Field, string Variable)> Bindings { get; } = new();
    public List<FieldInfo> SharedFields { get; } = new();
    public List<NodeDefinition> Children { get; } = new();

    /// <summary>Builds a fresh node (and its children) bound to <paramref name="variables"/>.</summary>
    public BehaviorNode Create(IReadOnlyDictionary<string, SharedVariable> variables)
    {
        var node = (BehaviorNode)Activator.CreateInstance(Type)!;
        node.Name = Name;
        foreach (var (field, value) in Values) field.SetValue(node, value);
        foreach (var (field, value) in SharedValues)
        {
            var own = (SharedVariable)Activator.CreateInstance(field.FieldType)!;
            own.BoxedValue = value;
            field.SetValue(node, own);
        }
        foreach (var (field, variable) in Bindings) field.SetValue(node, variables[variable]);
        // Every shared field holds something, so a task can read .Value without a null check.
        foreach (var field in SharedFields)
            if (field.GetValue(node) == null) field.SetValue(node, Activator.CreateInstance(field.FieldType));
        foreach (var child in Children)
        {
            var c = child.Create(variables);
            if (node is CompositeNode composite) composite.Add(c);
            else ((DecoratorNode)node).Child = c;
        }
        return node;
    }

    /// <summary>
    /// True when a node built from this definition (and every child's) can be put back to how <see cref="Create"/>
    /// leaves it: each field the asset does not set is a value, a text, null or an empty array in a new node, so a
    /// new node's value can be written over a used one. A field holding anything else (a list, say) would be one
    /// object a reused node kept, and such a tree is always built afresh.
    /// </summary>
    public bool CanReset => _canReset ??= FindResettable();

    /// <summary>Puts <paramref name="node"/>, built by <see cref="Create"/> from this definition, back to how a new node starts, keeping its children.</summary>
    public void Reset(BehaviorNode node, IReadOnlyDictionary<string, SharedVariable> variables)
    {
        node.ResetRunState();
        var state = _state!;
        for (int i = 0; i < state.Count; i++) state[i].Field.SetValue(node, state[i].Value);
        foreach (var (field, value) in Values) field.SetValue(node, value);
        for (int i = 0; i < SharedFields.Count; i++)
        {
            var field = SharedFields[i];
            if (IsBound(field)) continue;
            // The node's own variable since it was made: its value goes back to where it started.
            if (field.GetValue(node) is SharedVariable own) own.ResetValue();
            else field.SetValue(node, Activator.CreateInstance(field.FieldType));
        }
        foreach (var (field, value) in SharedValues) ((SharedVariable)field.GetValue(node)!).BoxedValue = value;
        foreach (var (field, variable) in Bindings) field.SetValue(node, variables[variable]);
        for (int i = 0; i < Children.Count; i++) Children[i].Reset(node.GetChild(i), variables);
    }

    private bool? _canReset;
    private List<(FieldInfo Field, object? Value)>? _state;

    private bool FindResettable()
    {
        var fresh = Activator.CreateInstance(Type)!;
        var state = new List<(FieldInfo, object?)>();
        for (var t = Type; t != null && !IsRuntimeBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (SharedFields.Contains(f) || IsBound(f)) continue;
                var value = f.GetValue(fresh);
                bool plain = value == null || value is string || value.GetType().IsValueType || value is Array { Length: 0 };
                if (!plain) return false;
                state.Add((f, value));
            }
        }
        _state = state;
        foreach (var child in Children)
            if (!child.CanReset) return false;
        return true;
    }

    private bool IsBound(FieldInfo field)
    {
        foreach (var (f, _) in Bindings)
            if (f == field) return true;
        return false;
    }

    // The runtime's own bases keep the tree's shape (children, the tree) and the run state the node resets itself.
    private static bool IsRuntimeBase(Type t) =>
        t == typeof(BehaviorNode) || t == typeof(ActionTask) || t == typeof(ConditionalTask)
        || t == typeof(CompositeNode) || t == typeof(DecoratorNode) || t == typeof(object);
}
