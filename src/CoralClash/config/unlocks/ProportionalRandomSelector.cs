using Shoal.Diagnostics;
using Shoal.Time;

namespace Controllers;

/// <summary>
/// Draws one of its items with a chance proportional to its weight, from a given seeded random source (the world's),
/// so a run repeats. Weights below 0 count as 0; an item of weight 0 is never drawn.
/// </summary>
public sealed class ProportionalRandomSelector<T> where T : notnull
{
    private const string Category = "ProportionalRandomSelector";

    private readonly IRandomSource _random;
    private readonly ILogger _log;
    private readonly Dictionary<T, int> _weights = new();
    // The draw walks the items in the order they were added, which a dictionary does not promise.
    private readonly List<T> _order = new();
    private long _total;

    /// <summary>A selector drawing from <paramref name="random"/>; an impossible draw is reported to <paramref name="log"/>.</summary>
    public ProportionalRandomSelector(IRandomSource random, ILogger? log = null)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _log = log ?? NullLogger.Instance;
    }

    /// <summary>Each item → the weight it was added with.</summary>
    public IReadOnlyDictionary<T, int> percentageItemsDict => _weights;

    /// <summary>
    /// Adds <paramref name="item"/> with weight <paramref name="percentage"/> (below 0 counts as 0). Adding an item
    /// twice, or weights summing past <see cref="int.MaxValue"/> − 1, is the caller's error and throws.
    /// </summary>
    public void AddPercentageItem(T item, int percentage)
    {
        long total = _total + Math.Max(0, percentage);
        if (total >= int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(percentage), "the weights would sum past " + (int.MaxValue - 1));
        _weights.Add(item, percentage);
        _order.Add(item);
        _total = total;
    }

    /// <summary>
    /// An item drawn by weight: a whole number r from 1 to the total inclusive picks the first item whose running
    /// sum of weights reaches r, so weights 50 and 50 give each item exactly half. With no items, or only weights of
    /// 0, the default of <typeparamref name="T"/> with one log line.
    /// </summary>
    public T? SelectItem()
    {
        if (_total < 1)
        {
            _log.Warn(Category, "nothing to draw from (" + _order.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                                + " items, total weight 0); using the default");
            return default;
        }
        int r = _random.Range(1, (int)_total + 1);
        long sum = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            sum += Math.Max(0, _weights[_order[i]]);
            if (sum >= r) return _order[i];
        }
        return default;
    }
}
