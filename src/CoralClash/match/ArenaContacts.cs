using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The arena's contact check, run after every fixed step's updates: each blade, pickup and projectile that
/// overlaps a fish body is told so, every step while they overlap. Bodies are kept sorted by their left edge
/// so that each check looks only at the bodies near it along x.
/// </summary>
public sealed class ArenaContacts : IWorldSystem
{
    private readonly List<TouchArea> _bodies = new();
    private readonly List<TouchArea> _others = new();
    private readonly List<(TouchArea Area, Fish Fish)> _hits = new();
    private float _widestBody;

    /// <summary>The world's contact check, added to the world on first use.</summary>
    public static ArenaContacts Of(World world)
    {
        var contacts = world.GetSystem<ArenaContacts>();
        return contacts ?? world.AddSystem(new ArenaContacts());
    }

    /// <summary>Contact checks made so far (a pair of areas compared counts once).</summary>
    public long PairsChecked { get; private set; }

    internal void Add(TouchArea area)
    {
        var list = area.Role == TouchRole.Body ? _bodies : _others;
        if (!list.Contains(area)) list.Add(area);
    }

    internal void Remove(TouchArea area)
    {
        var list = area.Role == TouchRole.Body ? _bodies : _others;
        list.Remove(area);
    }

    /// <summary>Finds the overlaps of this step and tells the blades, pickups and projectiles.</summary>
    public void OnFixedStep(float fixedDelta)
    {
        _widestBody = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.RefreshWorld();
            float w = b.MaxX - b.MinX;
            if (w > _widestBody) _widestBody = w;
        }
        SortBodies();

        _hits.Clear();
        for (int i = 0; i < _others.Count; i++)
        {
            var o = _others[i];
            if (!o.On || !o.IsActiveAndEnabled) continue;
            o.RefreshWorld();
            int start = FirstBodyFrom(o.MinX - _widestBody);
            for (int k = start; k < _bodies.Count; k++)
            {
                var body = _bodies[k];
                if (body.MinX > o.MaxX) break;
                if (!body.On || body.BodyOf == null || !body.IsActiveAndEnabled) continue;
                PairsChecked++;
                if (TouchArea.Overlap(o, body)) _hits.Add((o, body.BodyOf));
            }
        }

        // Reactions create and destroy areas; they run once the pass over the lists is over.
        for (int i = 0; i < _hits.Count; i++)
        {
            var (area, fish) = _hits[i];
            if (!area.On || !area.IsActiveAndEnabled || fish.IsDestroyed) continue;
            if (area.BladeOf != null) area.BladeOf.Touch(fish);
            else if (area.PickupOf != null) area.PickupOf.Touch(fish);
            else area.ProjectileOf?.Touch(fish);
        }
        _hits.Clear();
    }

    private void SortBodies()
    {
        // Insertion sort: the order barely changes between steps, and it allocates nothing.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].MinX > item.MinX)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
    }

    private int FirstBodyFrom(float minX)
    {
        int lo = 0, hi = _bodies.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_bodies[mid].MinX < minX) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
