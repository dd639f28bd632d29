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
}
