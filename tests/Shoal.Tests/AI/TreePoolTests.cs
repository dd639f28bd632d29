/*
 * Checks that a tree given back to its asset's pool can be used again as if it were new. A runner
 * plays a tree until its tasks, variables and clocks have moved on, then its object is destroyed
 * and the tree returns to the pool. The test rents it again and compares it, object by object,
 * with a freshly built one. The task types here carry the kinds of state that matter: some that
 * can be put back to the start, and a list that keeps its tree out of the pool.
 */
using System.Numerics;
using Shoal.AI;
using Shoal.Core;
using Shoal.Time;
using TestSetup;

namespace Shoal.Tests.AI;

/// <summary>Keeps a little of everything a task may carry between ticks: counters, a pose, an object it found.</summary>
public sealed class Restless : ActionTask
{
    public float step = 0.5f;
    public SharedFloat Own = new();
    public SharedVector2 Heading = null!;
    private int _ticks;
    private Vector2 _seen;
    /// <summary>
    /// Refers to an object outside the tree, so it must be dropped before the tree serves another
    /// runner.
    /// </summary>
    private GameObject? _found;
    private bool _paused;

    protected internal override void OnAwake() => _found = GameObject;

    protected internal override TaskResult OnUpdate()
    {
        _ticks++;
        _seen += new Vector2(step, -step);
        Own.Value += step;
        Heading.Value = _seen;
        // Updates 1 and 2 give Running and update 3 Success. The count goes on across restarts, so
        // a leftover value would shift this rhythm in a reused tree.
        return _ticks % 3 == 0 ? TaskResult.Success : TaskResult.Running;
    }

    protected internal override void OnPause(bool paused) => _paused = paused;
}

/// <summary>Keeps a list of its own, which a reused node could not start over with.</summary>
public sealed class Hoarding : ActionTask
{
    private readonly List<int> _kept = new();

    protected internal override TaskResult OnUpdate()
    {
        _kept.Add(_kept.Count);
        return TaskResult.Success;
    }
}

public class TreePoolTests
{
    /// <summary>
    /// The endless Repeater keeps the tree running until its object is destroyed, so it is given
    /// back in mid-run. The Parallel holds two branches, to leave counters, variables and a
    /// countdown in different states.
    /// </summary>
    private const string Busy = """
        {
          "variables": { "heading": { "type": "SharedVector2" }, "progress": { "type": "SharedFloat", "value": 0.5 } },
          "root": { "type": "Repeater", "fields": { "repeatForever": true }, "children": [
            { "type": "Parallel", "children": [
              { "type": "Sequence", "children": [
                { "type": "Restless", "vars": { "Heading": "heading" }, "fields": { "step": 0.25, "Own": 2 } },
                { "type": "WriteProgress", "vars": { "Progress": "progress" } } ] },
              { "type": "RandomSelector", "children": [
                { "type": "Restless", "name": "other", "vars": { "Heading": "heading" } },
                { "type": "WaitCountdown", "fields": { "waitDuration": 0.3 } } ] } ] } ] }
        }
        """;

    private readonly TaskRegistry _registry = new();

    public TreePoolTests()
    {
        _registry.Register<Restless>();
        _registry.Register<Hoarding>();
        _registry.Register<WriteProgress>();
        _registry.Register<WaitCountdown>();
    }

    /// <summary>
    /// Names the objects that make up a tree: nodes, variables and the tree itself. The comparison
    /// takes it as its predicate; worlds and game objects do not match it.
    /// </summary>
    private static bool Own(object o) => o is BehaviorNode or SharedVariable or BehaviorTree;

    // A runner that ticks its tree for a while, paused for part of it, and is then destroyed.
    private static BehaviorTree PlayAndDestroy(World world, BehaviorTreeAsset asset)
    {
        var obj = world.CreateObject("runner");
        var runner = obj.AddComponent(new BehaviorTreeRunner { Asset = asset, RestartWhenComplete = true });
        for (int i = 0; i < 7; i++) world.Step(0.1f);
        runner.Pause();
        world.Step(0.1f);
        runner.Resume();
        for (int i = 0; i < 4; i++) world.Step(0.1f);
        // Taken before the object is destroyed, so that the caller can recognise the tree later.
        var tree = runner.Tree!;
        // Makes sure the play has left traces. If the used tree still equalled a new one, finding
        // no difference after the return would prove nothing.
        Assert.NotNull(ObjectGraphDiff.Find(tree, asset.CreateTree(), Own));
        world.Destroy(obj);
        // Destruction is carried out at the end of a frame, so the tree only comes back with this
        // step.
        world.Step(0.1f);
        return tree;
    }

    [Fact]
    public void A_tree_whose_runner_is_gone_comes_back_as_a_new_tree_would_start()
    {
        var asset = BehaviorTreeAsset.Parse("Busy", Busy, _registry);
        var world = new World(new WorldOptions { Random = new SeededRandom(4) });
        var used = PlayAndDestroy(world, asset);

        Assert.Equal(1, asset.PooledTrees);
        // The order counts: the first rent takes the one pooled tree, and the second finds the
        // pool empty and has to build.
        var again = asset.RentTree();
        var fresh = asset.RentTree();

        Assert.Same(used, again);
        Assert.NotSame(again, fresh);
        var diff = ObjectGraphDiff.Find(again, fresh, Own);
        // The difference found is passed as the message, so a failure tells which part was not put
        // back.
        Assert.True(diff == null, diff);
    }

    [Fact]
    public void A_tree_with_a_task_that_keeps_a_list_is_built_afresh_every_time()
    {
        var asset = BehaviorTreeAsset.Parse("Hoard", """{ "root": { "type": "Hoarding" } }""", _registry);
        var world = new World();
        var used = PlayAndDestroy(world, asset);

        // The tree was not taken into the pool, so the next rent has to build one.
        Assert.Equal(0, asset.PooledTrees);
        Assert.NotSame(used, asset.RentTree());
    }
}
