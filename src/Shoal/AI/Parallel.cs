namespace Shoal.AI;

/// <summary>
/// Ticks every unfinished child each tick: Failure as soon as one fails (the others still running are cut short),
/// Success once all have succeeded (and when empty), Running in between.
/// </summary>
public sealed class Parallel : CompositeNode
{
    private bool[] _done = Array.Empty<bool>();

    /// <summary>An empty parallel.</summary>
    public Parallel() { }

    /// <summary>A parallel over <paramref name="children"/>.</summary>
    public Parallel(params BehaviorNode[] children) => AddRange(children);

    /// <inheritdoc />
    protected internal override void OnAwake() => _done = new bool[ChildCount];

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (_done.Length != ChildCount) _done = new bool[ChildCount];
        Array.Clear(_done);
    }

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate()
    {
        bool all = true;
        for (int i = 0; i < ChildCount; i++)
        {
            if (_done[i]) continue;
            var r = GetChild(i).Tick();
            if (r == TaskResult.Failure)
            {
                for (int j = 0; j < ChildCount; j++) GetChild(j).Abort();
                return TaskResult.Failure;
            }
            if (r == TaskResult.Success) _done[i] = true;
            else all = false;
        }
        return all ? TaskResult.Success : TaskResult.Running;
    }
}
