/*
 * Compares the world's single-component lookup with its list lookup, then checks that the single
 * lookup costs no memory. The first test builds a tree in which creation order differs from search
 * order, the second reads the thread's allocated bytes before and after a loop of hits and misses.
 */
using Shoal.Core;

namespace Shoal.Tests.Core;

/// <summary>Looking components up across the loaded scenes: the first in hierarchy order, active or not.</summary>
public class FindObjectTests
{
    private sealed class Marker : Behaviour
    {
    }

    private sealed class Absent : Behaviour
    {
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_found_is_the_first_of_all_found_in_hierarchy_order(bool includeInactive)
    {
        var world = new World();
        var hidden = world.CreateObject("hidden");
        world.CreateObject("deep", world.CreateObject("hiddenChild", hidden.Transform).Transform).AddComponent(new Marker());
        hidden.SetActive(false);
        var shown = world.CreateObject("shown");
        world.CreateObject("child", shown.Transform).AddComponent(new Marker());
        shown.AddComponent(new Marker());
        var kept = world.CreateObject("kept");
        kept.AddComponent(new Marker());
        // The move puts kept ahead of the objects created before it, so the last one made is the
        // first one found.
        world.DontDestroyOnLoad(kept);

        var all = world.FindObjectsOfType<Marker>(includeInactive);
        // The fourth marker is the one on deep, which counts as inactive because its grandparent
        // hidden is off.
        Assert.Equal(includeInactive ? 4 : 3, all.Count);
        Assert.Same(all[0], world.FindObjectOfType<Marker>(includeInactive));
        Assert.Same(kept, all[0].GameObject);
    }

    [Fact]
    public void A_lookup_allocates_nothing_found_or_not()
    {
        var world = new World();
        for (int i = 0; i < 20; i++) world.CreateObject("o" + i, world.CreateObject("p" + i).Transform);
        world.CreateObject("last").AddComponent(new Marker());
        // One call for each component type comes before the measurement, so one-time setup costs
        // are not counted.
        world.FindObjectOfType<Marker>();
        world.FindObjectOfType<Absent>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Assert.NotNull(world.FindObjectOfType<Marker>());
            Assert.Null(world.FindObjectOfType<Absent>(includeInactive: true));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
