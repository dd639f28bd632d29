namespace Shoal.AI;

/// <summary>Runs its children in order while they succeed: Failure at the first failure, Success when all succeed (and when empty).</summary>
public sealed class Sequence : CompositeNode
{
    private int _index;

    /// <summary>An empty sequence (children come from the asset or <see cref="CompositeNode.Add"/>).</summary>
    public Sequence() { }

    /// <summary>A sequence of <paramref name="children"/>.</summary>
    public Sequence(params BehaviorNode[] children) => AddRange(children);

    /// <inheritdoc />
    protected internal override void OnStart() => _index = 0;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate()
    {
        while (_index < ChildCount)
        {
            var r = GetChild(_index).Tick();
            if (r != TaskResult.Success) return r;
            _index++;
        }
        return TaskResult.Success;
    }
}
