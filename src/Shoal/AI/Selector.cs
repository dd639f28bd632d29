namespace Shoal.AI;

/// <summary>Tries its children in order until one succeeds: Success at the first success, Failure when all fail (and when empty).</summary>
public sealed class Selector : CompositeNode
{
    private int _index;

    /// <summary>An empty selector.</summary>
    public Selector() { }

    /// <summary>A selector over <paramref name="children"/>.</summary>
    public Selector(params BehaviorNode[] children) => AddRange(children);

    /// <inheritdoc />
    protected internal override void OnStart() => _index = 0;

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate()
    {
        while (_index < ChildCount)
        {
            var r = GetChild(_index).Tick();
            if (r != TaskResult.Failure) return r;
            _index++;
        }
        return TaskResult.Failure;
    }
}
