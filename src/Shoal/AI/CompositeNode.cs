namespace Shoal.AI;

/// <summary>A node that runs several children and combines their results.</summary>
public abstract class CompositeNode : BehaviorNode
{
    private readonly List<BehaviorNode> _children = new();

    /// <summary>The children in the order they run.</summary>
    public IReadOnlyList<BehaviorNode> Children => _children;

    /// <inheritdoc />
    public override int ChildCount => _children.Count;

    /// <inheritdoc />
    public override BehaviorNode GetChild(int index) => _children[index];

    /// <summary>Appends a child; only before the tree is built.</summary>
    public void Add(BehaviorNode child)
    {
        ArgumentNullException.ThrowIfNull(child);
        _children.Add(child);
    }

    /// <summary>Appends several children in order.</summary>
    protected void AddRange(BehaviorNode[] children)
    {
        foreach (var c in children) Add(c);
    }
}
