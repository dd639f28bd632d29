using Shoal.Core;

namespace Shoal.Rendering;

/// <summary>
/// The renderers of one world whose objects are active, and the sorting layers they are drawn by. The backend asks
/// for them in drawing order once per frame; nothing is allocated once the lists have grown. One of the
/// <see cref="EngineSystems.Standard"/> systems, with no frame hooks of its own.
/// </summary>
public sealed class RendererRegistry : IWorldSystem
{
    // Kept in the order renderers became visible; removal leaves a hole that the next collection closes, so
    // neither adding nor removing costs more than a slot.
    private readonly List<Renderer2D?> _renderers = new();
    private ulong[] _keys = new ulong[64];
    private Renderer2D[] _sorted = new Renderer2D[64];
    private int _holes;

    /// <summary>The sorting layers, back to front.</summary>
    public SortingLayers Layers { get; } = new();

    /// <summary>How many renderers are registered (enabled or not).</summary>
    public int Count => _renderers.Count - _holes;

    /// <summary>The registry of <paramref name="world"/>; fails when the world was built without one.</summary>
    public static RendererRegistry Of(World world) => EngineSystems.Require<RendererRegistry>(world);

    internal void Add(Renderer2D r)
    {
        if (r.RegistryIndex >= 0) return;
        // Without a window nothing collects the renderers to draw them, so the holes are closed here once they
        // are most of the list.
        if (_holes > 64 && _holes * 2 > _renderers.Count) Compact();
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer2D r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        _renderers[i] = null;
        r.RegistryIndex = -1;
        _holes++;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the visible renderers in drawing order, back to front.</summary>
    public void CollectInDrawOrder(List<Renderer2D> into)
    {
        into.Clear();
        if (_holes > 0) Compact();
        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i]!;
            if (!r.IsVisible) continue;
            if (n == _keys.Length)
            {
                Array.Resize(ref _keys, n * 2);
                Array.Resize(ref _sorted, n * 2);
            }
            // One number per renderer sorts by layer, then order, then arrival, with no comparison callbacks:
            // 8 bits of layer rank, 32 of order (offset to unsigned), 24 of position in this pass.
            ulong rank = (ulong)Math.Min(Layers.RankOf(r.SortingLayer), 255);
            ulong order = (uint)(r.SortingOrder ^ int.MinValue);
            _keys[n] = (rank << 56) | (order << 24) | (uint)(n & 0xFFFFFF);
            _sorted[n] = r;
            n++;
        }
        Array.Sort(_keys, _sorted, 0, n);
        for (int i = 0; i < n; i++) into.Add(_sorted[i]);
        Array.Clear(_sorted, 0, n);
    }

    private void Compact()
    {
        int j = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r == null) continue;
            if (j != i)
            {
                _renderers[j] = r;
                r.RegistryIndex = j;
            }
            j++;
        }
        _renderers.RemoveRange(j, _renderers.Count - j);
        _holes = 0;
    }
}
