namespace Shoal.AI;

/// <summary>A selector that tries its children in a fresh random order (from the world's random source) each time it is entered.</summary>
public sealed class RandomSelector : CompositeNode
{
    private int[] _order = Array.Empty<int>();
    private int _index;

    /// <summary>An empty random selector.</summary>
    public RandomSelector() { }

    /// <summary>A random selector over <paramref name="children"/>.</summary>
    public RandomSelector(params BehaviorNode[] children) => AddRange(children);

    /// <summary>The order chosen on the last entry (child indices), for inspection.</summary>
    public IReadOnlyList<int> Order => _order;

    /// <inheritdoc />
    protected internal override void OnAwake() => _order = new int[ChildCount];

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (_order.Length != ChildCount) _order = new int[ChildCount];
        for (int i = 0; i < _order.Length; i++) _order[i] = i;
        for (int i = _order.Length - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }
        _index = 0;
    }

    /// <inheritdoc />
    protected internal override TaskResult OnUpdate()
    {
        while (_index < _order.Length)
        {
            var r = GetChild(_order[_index]).Tick();
            if (r != TaskResult.Failure) return r;
            _index++;
        }
        return TaskResult.Failure;
    }
}
