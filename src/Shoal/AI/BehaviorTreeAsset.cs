using System.Text.Json;
using Shoal.Pooling;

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

    // A runner's tree goes back here when its runner is destroyed, put back to how a new tree starts, and the next
    // runner takes it: a crowd of computer fish that come and go builds its trees once.
    private const int MaxPooled = 1024;
    private readonly Stack<BehaviorTree> _pool = new();
    // Trees given back since the last scene switch that still wait (they sit on top of the stack, so a rent takes
    // them first), the most of them at once, and that most by scene for the scenes that gave trees back.
    private int _restedThisRun;
    private readonly ScenePeak _peak = new();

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

    /// <summary>How many trees wait for a runner.</summary>
    public int PooledTrees
    {
        get
        {
            lock (_pool) return _pool.Count;
        }
    }

    /// <summary>
    /// A tree as <see cref="CreateTree"/> makes it: one given back with <see cref="Return"/> and put back to a new
    /// tree's state when there is one, else a new one. Only a tree got here may be given back.
    /// </summary>
    public BehaviorTree RentTree()
    {
        lock (_pool)
        {
            if (_pool.TryPop(out var pooled))
            {
                if (_restedThisRun > 0) _restedThisRun--;
                pooled.InPool = false;
                return pooled;
            }
        }
        var tree = CreateTree();
        if (_root.CanReset) tree.Source = this;
        return tree;
    }

    /// <summary>
    /// Takes back a tree got from <see cref="RentTree"/> whose runner is gone: it is stopped, lets go of everything
    /// it held (the runner, the variables' values, the tasks' fields) and waits for the next runner. Others are ignored.
    /// </summary>
    public void Return(BehaviorTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (tree.Source != this || tree.InPool) return;
        tree.Stop();
        tree.ForgetRun();
        foreach (var (name, _, hasValue, value) in _variables)
        {
            var v = tree.Variables[name];
            if (hasValue) v.BoxedValue = value;
            else v.ResetValue();
        }
        _root.Reset(tree.Root, tree.Variables);
        lock (_pool)
        {
            if (_pool.Count >= MaxPooled) return;
            tree.InPool = true;
            _pool.Push(tree);
            _peak.Note(++_restedThisRun);
        }
    }

    /// <summary>
    /// Hears a scene load between scenes: notes the most trees that waited at once, given back while
    /// <paramref name="ended"/> ran (its teardown included), and lets go of the waiting trees above what
    /// <paramref name="loading"/> had its last time, so one crowded match does not keep its trees for the session.
    /// Trees carried into a scene and never rented there count for nothing; scenes that never gave a tree back
    /// leave the trees alone.
    /// </summary>
    public void OnSceneSwitch(string? ended, string loading)
    {
        lock (_pool)
        {
            _peak.EndRun(ended);
            _restedThisRun = 0;
            if (!_peak.TryGetLast(loading, out int keep)) return;
            while (_pool.Count > keep) _pool.Pop();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
