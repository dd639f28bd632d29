/*
 * Checks how the composite nodes Sequence, Selector, Parallel and RandomSelector choose which
 * children to tick and what they return. Each test builds a tree from scripted tasks, gives it to
 * the TreeFixture with Run and advances it with Tick. The fixture's journal records starts,
 * updates and ends, and TakeUpdates gives the names of the tasks updated since it was last called,
 * so the tests can check the order of work as well as the result.
 */
using Shoal.AI;
using Parallel = Shoal.AI.Parallel;

namespace Shoal.Tests.AI;

public class CompositeTests
{
    private readonly TreeFixture _f = new();

    /// <summary>
    /// Children are named a, b, c by position, so "S|F|S" gives a that succeeds, b that fails and c
    /// that succeeds. Dropping empty entries makes an empty string mean no children, rather than
    /// one child with an empty script.
    /// </summary>
    private BehaviorNode[] Children(string scripts) =>
        scripts.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select((s, i) => (BehaviorNode)_f.Task(((char)('a' + i)).ToString(), s)).ToArray();

    private BehaviorNode Composite(string kind, string scripts) => kind switch
    {
        "Sequence" => new Sequence(Children(scripts)),
        "Selector" => new Selector(Children(scripts)),
        "Parallel" => new Parallel(Children(scripts)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// A sequence stops at the first child that does not succeed, a selector at the first that does
    /// not fail. A parallel goes on past a running child but stops at a failure, so c is not
    /// updated in "R|F|S". With no children, a sequence succeeds and a selector fails.
    /// </summary>
    [Theory]
    [InlineData("Sequence", "S|S|S", TaskResult.Success, "a b c")]
    [InlineData("Sequence", "S|F|S", TaskResult.Failure, "a b")]
    [InlineData("Sequence", "S|R|S", TaskResult.Running, "a b")]
    [InlineData("Sequence", "", TaskResult.Success, "")]
    [InlineData("Selector", "F|F|F", TaskResult.Failure, "a b c")]
    [InlineData("Selector", "F|S|F", TaskResult.Success, "a b")]
    [InlineData("Selector", "F|R|S", TaskResult.Running, "a b")]
    [InlineData("Selector", "", TaskResult.Failure, "")]
    [InlineData("Parallel", "S|R|S", TaskResult.Running, "a b c")]
    [InlineData("Parallel", "S|S|S", TaskResult.Success, "a b c")]
    [InlineData("Parallel", "R|F|S", TaskResult.Failure, "a b")]
    public void The_first_tick_of_a_composite(string kind, string scripts, TaskResult expected, string updated)
    {
        _f.Run(Composite(kind, scripts));

        Assert.Equal(expected, _f.Tick());
        Assert.Equal(updated, _f.TakeUpdates());
    }

    [Fact]
    public void A_sequence_carries_on_from_its_running_child_without_repeating_the_earlier_ones()
    {
        _f.Run(new Sequence(_f.Task("a", "S"), _f.Task("b", "R R S"), _f.Task("c", "S")));

        Assert.Equal(TaskResult.Running, _f.Tick());
        Assert.Equal("a b", _f.TakeUpdates());
        Assert.Equal(TaskResult.Running, _f.Tick());
        Assert.Equal("b", _f.TakeUpdates());
        Assert.Equal(TaskResult.Success, _f.Tick());
        Assert.Equal("b c", _f.TakeUpdates());
    }

    [Fact]
    public void A_parallel_ticks_unfinished_children_only_and_cuts_the_others_short_when_one_fails()
    {
        var slow = _f.Task("slow", "R");
        _f.Run(new Parallel(_f.Task("quick", "S"), slow, _f.Task("late", "R F")));

        Assert.Equal(TaskResult.Running, _f.Tick());
        Assert.Equal("quick slow late", _f.TakeUpdates());
        // Drops the first tick's entries so that the next check sees the second tick alone.
        _f.Journal.Clear();

        Assert.Equal(TaskResult.Failure, _f.Tick());
        // quick is absent because it has already succeeded. The failing child ends first; slow
        // then ends without a result of its own, as the parallel cuts it short.
        Assert.Equal(new[] { "slow.update:Running", "late.update:Failure", "late.end", "slow.end" }, _f.Journal);
        Assert.False(slow.IsRunning);
    }

    [Fact]
    public void A_random_selector_tries_every_child_once_in_an_order_that_changes_between_entries()
    {
        var children = Enumerable.Range(0, 5).Select(i => (BehaviorNode)_f.Task(((char)('a' + i)).ToString(), "F")).ToArray();
        var random = new RandomSelector(children);
        // Each tick then enters the selector afresh, which is when a new order can be drawn.
        _f.Runner.RestartWhenComplete = true;
        _f.Run(random);

        var orders = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(TaskResult.Failure, _f.Tick());
            var order = _f.TakeUpdates();
            // Sorting the names back to "a b c d e" proves that each child ran exactly once,
            // whatever the order.
            Assert.Equal("a b c d e", string.Join(' ', order.Split(' ').OrderBy(s => s, StringComparer.Ordinal)));
            orders.Add(order);
        }
        // Five children have 120 orders, so eight equal draws in a row are very unlikely if the
        // shuffle is even.
        Assert.True(orders.Count > 1, "the order never changed");
    }

    [Fact]
    public void A_random_selector_stops_at_the_first_success()
    {
        _f.Run(new RandomSelector(_f.Task("a", "F"), _f.Task("b", "S"), _f.Task("c", "F")));

        Assert.Equal(TaskResult.Success, _f.Tick());
        // Either failing child may or may not run before b, so only the last name is certain.
        Assert.EndsWith("b", _f.TakeUpdates());
    }

    [Fact]
    public void Start_and_end_frame_each_run_of_a_task()
    {
        _f.Run(new Sequence(_f.Task("a", "R S")));
        _f.Journal.Clear();

        _f.Tick();
        _f.Tick();

        // One start and one end surround both updates: a task that is still running is not started
        // again on the next tick.
        Assert.Equal(new[] { "a.start", "a.update:Running", "a.update:Success", "a.end" }, _f.Journal);
    }
}
