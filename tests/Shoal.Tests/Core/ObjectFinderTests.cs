/*
 * Checks that an ObjectFinder may remember its last answer, hit or miss, without returning a stale
 * one. A remembered miss has to be dropped as soon as an active component can have appeared, and a
 * remembered hit as soon as its object is destroyed. The last test measures allocated bytes to
 * show that repeated misses do not search again.
 */
using Shoal.Core;

namespace Shoal.Tests.Core;

public class ObjectFinderTests
{
    private sealed class Mark : Behaviour { }

    [Theory]
    [InlineData("created")] // a new object with the component
    [InlineData("added")] // the component added to an object already there
    [InlineData("activated")] // an inactive object holding one made active
    [InlineData("parent activated")] // its inactive parent made active
    [InlineData("moved out")] // taken out from under its inactive parent into the persistent scene
    public void After_finding_none_it_finds_what_appears_whatever_way_it_appears(string how)
    {
        var world = new World();
        var finder = new ObjectFinder<Mark>();
        // The setup holds a starting point for each case: a mark under an inactive parent, an
        // active object without a mark, and a marked object that is itself off. No mark is active
        // yet.
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        var holder = world.CreateObject("holder", hidden.Transform);
        holder.AddComponent<Mark>();
        var plain = world.CreateObject("plain");
        var off = world.CreateObject("off");
        // This mark is added while its object is still active, unlike the one on holder, which is
        // added under a parent already off.
        var offMark = off.AddComponent<Mark>();
        off.SetActive(false);
        // The miss is needed: it gives the finder a failed search to remember, which the change
        // below must undo.
        Assert.Null(finder.Find(world));

        Mark? expected = how switch
        {
            "created" => world.CreateObject("new").AddComponent<Mark>(),
            "added" => plain.AddComponent<Mark>(),
            "activated" => ActivateSelf(off, offMark),
            "parent activated" => Activate(hidden, holder),
            _ => Reparent(world, holder),
        };

        Assert.Same(expected, finder.Find(world));
    }

    private static Mark ActivateSelf(GameObject off, Mark mark)
    {
        off.SetActive(true);
        return mark;
    }

    private static Mark Activate(GameObject hidden, GameObject holder)
    {
        hidden.SetActive(true);
        return holder.GetComponent<Mark>()!;
    }

    private static Mark Reparent(World world, GameObject holder)
    {
        // Only the parent was off, so detaching holder is enough to make it active before it
        // changes scene.
        holder.Transform.SetParent(null);
        world.DontDestroyOnLoad(holder);
        return holder.GetComponent<Mark>()!;
    }

    [Fact]
    public void It_keeps_what_it_found_until_that_is_destroyed_then_finds_the_next()
    {
        var world = new World();
        var finder = new ObjectFinder<Mark>();
        var first = world.CreateObject("a").AddComponent<Mark>();
        var second = world.CreateObject("b").AddComponent<Mark>();

        Assert.Same(first, finder.Find(world));
        world.DestroyImmediate(first.GameObject);
        // The finder held on to first, so destroying it must make the finder search again and
        // reach second.
        Assert.Same(second, finder.Find(world));
        world.DestroyImmediate(second.GameObject);
        Assert.Null(finder.Find(world));
    }

    [Fact]
    public void While_nothing_could_have_appeared_it_does_not_search_again()
    {
        var world = new World();
        var finder = new ObjectFinder<Mark>();
        // The inactive marks give a search something to go through and reject, so the answer stays
        // null.
        for (int i = 0; i < 50; i++) world.CreateObject("o" + i).AddComponent<Mark>().GameObject.SetActive(false);
        Assert.Null(finder.Find(world));

        // The fewest bytes of three passes: a search builds a result list, so a repeated one would show here.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) finder.Find(world);
            // A stray allocation in one pass does not fail the test, while a search on each call
            // would raise the figure in all three.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
