using Shoal.Core;

namespace Shoal.Rendering;

/// <summary>
/// The renderers of one world whose objects are active, and the sorting layers they are drawn by. The backend asks
/// for them in drawing order once per frame; nothing is allocated once the lists have grown.
/// </summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer2D> _renderers = new();
    private readonly Comparison<Renderer2D> _compare = Compare;
    private long _nextSequence;

    /// <summary>The sorting layers, back to front.</summary>
    public SortingLayers Layers { get; } = new();

    /// <summary>How many renderers are registered (enabled or not).</summary>
    public int Count => _renderers.Count;

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static RendererRegistry Of(World world)
    {
        var found = world.Services.Find<RendererRegistry>();
        if (found != null) return found;
        var created = new RendererRegistry();
        world.Services.Set(created);
        return created;
    }

    internal void Add(Renderer2D r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        r.Sequence = _nextSequence++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer2D r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        // Swap-remove keeps removal O(1); drawing order comes from the sort, not from list position.
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the visible renderers in drawing order, back to front.</summary>
    public void CollectInDrawOrder(List<Renderer2D> into)
    {
        into.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsVisible) continue;
            r.SortRank = Layers.RankOf(r.SortingLayer);
            into.Add(r);
        }
        into.Sort(_compare);
    }

    private static int Compare(Renderer2D a, Renderer2D b)
    {
        int c = a.SortRank.CompareTo(b.SortRank);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
