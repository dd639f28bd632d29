using System.Text.Json;

namespace Shoal.AI;

/// <summary>
/// A tree read from JSON and checked once at load; each <see cref="CreateTree"/> makes a fresh tree with its own
/// variables. Format:
/// <code>
/// {
///   "variables": { "enemy": { "type": "SharedFish" }, "progress": { "type": "SharedFloat", "value": 0 } },
///   "root": { "type": "Repeater", "fields": { "repeatForever": true }, "children": [
///     { "type": "Sequence", "children": [
///       { "type": "FindNearestEnemy", "vars": { "enemy": "enemy" } },
///       { "type": "BurstRandom", "name": "Rush sometimes", "fields": { "percent": 0.3 } } ] } ] }
/// }
/// </code>
/// "type" names a registered task, "fields" sets fields by name, "vars" binds shared-variable fields to the
/// tree's declared variables by name, "children" lists children (exactly one for a decorator, none for a task).
/// An unknown task type, field or variable, a value of the wrong kind, or a variable of the wrong type fails the
/// load with a <see cref="BehaviorTreeAssetException"/> naming the asset, the task and the field.
/// </summary>
public sealed class BehaviorTreeAsset
{
    private readonly NodeDefinition _root;
    private readonly List<(string Name, Type Type, bool HasValue, object? Value)> _variables;

    private BehaviorTreeAsset(string name, NodeDefinition root, List<(string, Type, bool, object?)> variables)
    {
        Name = name;
        _root = root;
        _variables = variables;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The declared variables' names, in asset order.</summary>
    public IEnumerable<string> VariableNames => _variables.Select(v => v.Name);

    /// <summary>Reads and checks an asset; task and variable types are looked up in <paramref name="registry"/>.</summary>
    public static BehaviorTreeAsset Parse(string name, string json, TaskRegistry registry)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(registry);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new BehaviorTreeAssetException(name, null, null, $"not valid JSON ({ex.Message})", ex);
        }
        using (doc)
        {
            var reader = new BehaviorTreeAssetReader(name, registry);
            var (root, variables) = reader.Read(doc.RootElement);
            return new BehaviorTreeAsset(name, root, variables);
        }
    }

    /// <summary>A fresh tree: new nodes with the asset's field values and new variables shared by its tasks only.</summary>
    public BehaviorTree CreateTree()
    {
        var variables = new Dictionary<string, SharedVariable>(_variables.Count, StringComparer.Ordinal);
        foreach (var (name, type, hasValue, value) in _variables)
        {
            var v = (SharedVariable)Activator.CreateInstance(type)!;
            if (hasValue) v.BoxedValue = value;
            variables.Add(name, v);
        }
        var root = _root.Create(variables);
        return new BehaviorTree(root, variables, Name);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
