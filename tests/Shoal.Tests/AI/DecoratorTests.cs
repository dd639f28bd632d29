/*
 * Checks the nodes that wrap one child and change what it reports, by inverting it, forcing
 * success, or repeating it up to a count or a wanted result. A scripted child plays a row of
 * results through the fixture, which steps the world one frame per tick, and the tests compare the
 * node's answers and the child's update count. The last two tests use a Selector to pin down how
 * often a failing tree runs, within one tick and after it has finished. xUnit builds the class
 * anew for each case, so no journal or tree carries over.
 */
using Shoal.AI;

namespace Shoal.Tests.AI;

public class DecoratorTests
{
    private readonly TreeFixture _f = new();

    private BehaviorNode Decorate(string kind, Scripted child) => kind switch
    {
        "Inverter" => new Inverter(child),
        "Succeeder" => new Succeeder(child),
        "UntilFailure" => new UntilFailure(child),
        "UntilSuccess" => new UntilSuccess(child),
        "Repeat3" => new Repeater(child, 3),
        "Repeat3EndOnFailure" => new Repeater(child, 3) { endOnFailure = true },
        "Repeat0" => new Repeater(child, 0),
        "RepeatForever" => new Repeater(child),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Each row: the child's results tick by tick, and the decorator's result on each of those ticks.</summary>
    [Theory]
    [InlineData("Inverter", "S", "F")]
    [InlineData("Inverter", "F", "S")]
    [InlineData("Inverter", "R S", "R F")]
    [InlineData("Succeeder", "F", "S")]
    [InlineData("Succeeder", "R F", "R S")]
    [InlineData("UntilFailure", "S S F", "R R F")]
    [InlineData("UntilSuccess", "F R F S", "R R R S")]
    [InlineData("Repeat3", "S F S", "R R S")]
    [InlineData("Repeat3", "R S S S", "R R R S")]
    [InlineData("Repeat3EndOnFailure", "S F", "R F")]
    [InlineData("RepeatForever", "S F S F S F", "R R R R R R")]
    public void A_decorator_reports_tick_by_tick(string kind, string childResults, string expected)
    {
        var child = _f.Task("c", childResults);
        _f.Run(Decorate(kind, child));

        var heard = new List<string>();
        // Whatever is neither Success nor Failure is heard as R, and that includes the null of a
        // frame in which the tree did not tick.
        foreach (var _ in childResults.Split(' '))
            heard.Add(_f.Tick() switch { TaskResult.Success => "S", TaskResult.Failure => "F", _ => "R" });

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(childResults.Split(' ').Length, child.Updates); // one child run per tick, never more
    }

    [Fact]
    public void A_repeater_of_zero_runs_succeeds_without_touching_its_child()
    {
        var child = _f.Task("c", "S");
        _f.Run(Decorate("Repeat0", child));

        Assert.Equal(TaskResult.Success, _f.Tick());
        Assert.Equal(0, child.Updates);
    }

    [Fact]
    public void A_tree_that_fails_at_once_on_every_branch_makes_one_pass_per_tick()
    {
        var a = _f.Task("a", "F");
        var b = _f.Task("b", "F");
        // The two inverters turn a's F into S and back into F, so the Selector goes on to b, fails
        // as well, and the endless Repeater answers Running.
        _f.Run(new Repeater(new Selector(new Inverter(new Inverter(a)), b)));

        for (int i = 0; i < 10; i++) Assert.Equal(TaskResult.Running, _f.Tick());

        Assert.Equal(10, a.Updates);
        Assert.Equal(10, b.Updates);
    }

    [Fact]
    public void A_tree_told_to_restart_starts_again_on_the_next_tick_and_one_not_told_stays_finished()
    {
        var a = _f.Task("a", "F");
        var tree = _f.Run(new Selector(a));

        Assert.Equal(TaskResult.Failure, _f.Tick());
        // Null means that no tick took place: a finished tree is left alone, so a stays at one
        // update.
        Assert.Null(_f.Tick());
        Assert.True(tree.IsFinished);
        Assert.Equal(1, a.Updates);

        _f.Runner.RestartWhenComplete = true;
        // Five more runs on top of the first one give the 6 updates checked below.
        for (int i = 0; i < 5; i++) Assert.Equal(TaskResult.Failure, _f.Tick());
        Assert.Equal(6, a.Updates);
    }
}
