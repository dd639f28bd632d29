/*
 * Checks how a JSON description becomes a behaviour tree and how a bad one is refused. An asset is
 * parsed once against a registry of task types, and each runner that is given the asset gets a
 * tree of its own when the world steps. The tests then look inside those trees at field values and
 * shared variables, or at the message of the exception that parsing throws. Two further tests
 * cover the order of the awake and start hooks and name clashes in the registry.
 */
using System.Numerics;
using Shoal.AI;
using Shoal.Core;

namespace Shoal.Tests.AI;

public class TreeAssetTests
{
    private readonly TaskRegistry _registry = new();

    public TreeAssetTests()
    {
        // Only the test's own tasks are registered here; the JSON below also uses Sequence and
        // Inverter, which the registry knows without it.
        _registry.Register<WriteProgress>();
        _registry.Register<Tuned>();
        _registry.Register<WaitTreeTime>();
    }

    /// <summary>
    /// Both tasks are bound to the one variable "progress". A pass of the Sequence adds 0.25 from
    /// the first and the default 0.1 from the second, 0.35 in all.
    /// </summary>
    private const string TwoWriters = """
        {
          "variables": { "progress": { "type": "SharedFloat", "value": 0.5 } },
          "root": { "type": "Sequence", "children": [
            { "type": "WriteProgress", "name": "first", "vars": { "Progress": "progress" }, "fields": { "amount": 0.25 } },
            { "type": "WriteProgress", "name": "second", "vars": { "Progress": "progress" } }
          ] }
        }
        """;

    private static BehaviorTreeRunner Runner(World world, BehaviorTreeAsset asset, string name) =>
        world.CreateObject(name).AddComponent(new BehaviorTreeRunner { Asset = asset, RestartWhenComplete = true });

    [Fact]
    public void Tasks_of_one_tree_share_a_variable_and_two_trees_from_one_asset_do_not()
    {
        var asset = BehaviorTreeAsset.Parse("Writers", TwoWriters, _registry);
        var world = new World();
        var one = Runner(world, asset, "one");
        var two = Runner(world, asset, "two");

        world.Step(0.1f);
        // Written between the two steps and to the first tree only, so that a variable shared
        // across trees would show up in the second tree's total.
        one.Tree!.GetVariable<SharedFloat>("progress").Value = 10f;
        world.Step(0.1f);

        var first = (WriteProgress)one.Tree.Root.GetChild(0);
        var second = (WriteProgress)one.Tree.Root.GetChild(1);
        Assert.Same(first.Progress, second.Progress);
        Assert.Same(one.Tree.GetVariable("progress"), first.Progress);
        // The second pass adds 0.35 to the 10 written above. The untouched tree goes from 0.5
        // through two passes of 0.35 to 1.2.
        Assert.Equal(10.35f, one.Tree.GetVariable<SharedFloat>("progress").Value, 4);
        Assert.Equal(1.2f, two.Tree!.GetVariable<SharedFloat>("progress").Value, 4);
        Assert.NotSame(one.Tree.Root, two.Tree.Root);
    }

    [Fact]
    public void Field_values_of_every_kind_are_set_by_name()
    {
        var asset = BehaviorTreeAsset.Parse("Tuning", """
            { "root": { "type": "Tuned", "fields": {
                "percent": 0.3, "count": 4, "flag": true, "label": "hunt", "mood": "Angry",
                "direction": [1, -2], "turn": 90, "local": 0.75, "_secret": 2.5 } } }
            """, _registry);
        var world = new World();
        var runner = Runner(world, asset, "fish");
        // The runner's tree is read only after a step.
        world.Step(0.1f);

        var t = (Tuned)runner.Tree!.Root;
        Assert.Equal(0.3f, t.percent);
        Assert.Equal(4, t.count);
        Assert.True(t.flag);
        Assert.Equal("hunt", t.label);
        Assert.Equal(Mood.Angry, t.mood);
        Assert.Equal(new Vector2(1f, -2f), t.direction);
        // The asset gives a turn as one number, an angle in degrees, and the loader makes a
        // quaternion of it.
        Assert.Equal(90f, Transform.AngleOf(t.turn), 3);
        // A plain value given for a shared field ends up in a variable that belongs to the task
        // alone and has an empty name.
        Assert.Equal(0.75f, t.local.Value);
        Assert.Equal("", t.local.Name);
        // The asset does not mention this field, whose initial value is null, yet the task gets a
        // variable and need not check for null.
        Assert.NotNull(t.unset);
        // Private fields can be set by name too.
        Assert.Equal(2.5f, t.Secret);
    }

    /// <summary>
    /// Each row pairs a faulty asset with pieces that must all appear in the message. A task is
    /// called by its name, or by its type if it has none, followed by its path: root/1 is the
    /// second child of the root, as children count from 0.
    /// </summary>
    public static TheoryData<string, string[]> BadAssets => new()
    {
        { """{ "root": { "type": "Bogus" } }""", new[] { "'Bogus' at root", "unknown task type 'Bogus'" } },
        { """{ "root": { "type": "Sequence", "children": [ { "type": "Tuned" }, { "type": "Bogus", "name": "Hunt" } ] } }""",
            new[] { "'Hunt' at root/1", "unknown task type" } },
        { """{ "root": { "type": "WriteProgress", "name": "Push", "fields": { "amout": 1 } } }""",
            new[] { "'Push' at root", "field 'amout'", "has no such field" } },
        { """{ "root": { "type": "WriteProgress", "fields": { "amount": "fast" } } }""",
            new[] { "'WriteProgress' at root", "field 'amount'", "\"fast\" is not a number" } },
        { """{ "variables": { "progress": "SharedInt" }, "root": { "type": "WriteProgress", "vars": { "Progress": "progress" } } }""",
            new[] { "'WriteProgress' at root", "field 'Progress'", "variable 'progress' is a SharedInt but the field is a SharedFloat" } },
        { """{ "root": { "type": "WriteProgress", "vars": { "Progress": "progres" } } }""",
            new[] { "field 'Progress'", "declares no variable 'progres'" } },
        { """{ "variables": { "progress": "SharedFloat" }, "root": { "type": "WriteProgress", "vars": { "amount": "progress" } } }""",
            new[] { "field 'amount'", "not a shared variable" } },
        { """{ "variables": { "target": "SharedBanana" }, "root": { "type": "Tuned" } }""",
            new[] { "variable 'target'", "unknown shared variable type 'SharedBanana'" } },
        { """{ "variables": { "p": { "type": "SharedFloat", "value": true } }, "root": { "type": "Tuned" } }""",
            new[] { "variable 'p'", "true is not a number" } },
        { """{ "root": { "type": "Inverter" } }""", new[] { "'Inverter' at root", "needs exactly one child" } },
        { """{ "root": { "type": "Tuned", "children": [ { "type": "Tuned" } ] } }""", new[] { "cannot have children" } },
        { """{ "root": { "type": "Tuned", "feilds": { } } }""", new[] { "unknown entry \"feilds\"" } },
        { """{ "root": { "type": "Tuned", """, new[] { "not valid JSON" } },
        { """{ "variables": {} }""", new[] { "no \"root\" task" } },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_asset_fails_at_load_naming_the_asset_the_task_and_the_field(string json, string[] fragments)
    {
        // No world or runner is involved: the mistake must come out while parsing, before any tree
        // is used.
        var ex = Assert.Throws<BehaviorTreeAssetException>(() => BehaviorTreeAsset.Parse("NormalFishAI", json, _registry));

        Assert.StartsWith("Behaviour tree asset 'NormalFishAI'", ex.Message);
        foreach (var fragment in fragments) Assert.Contains(fragment, ex.Message);
        Assert.Equal("NormalFishAI", ex.AssetName);
    }

    [Fact]
    public void Awake_runs_once_per_tree_when_it_is_built_and_start_each_time_a_task_is_entered()
    {
        var journal = new List<string>();
        var task = new Scripted("a", journal, TaskResult.Success);
        var world = new World();
        var runner = world.CreateObject("fish").AddComponent(new BehaviorTreeRunner { RestartWhenComplete = true });
        runner.Run(new BehaviorTree(task));

        world.Step(0.1f);
        world.Step(0.1f);

        // Two steps give two full runs, each with its own start and end, but only one awake, ahead
        // of the first start.
        Assert.Equal(new[] { "a.awake", "a.start", "a.update:Success", "a.end", "a.start", "a.update:Success", "a.end" }, journal);
        Assert.Same(runner.GameObject, task.GameObject);
    }

    [Fact]
    public void Registering_two_task_types_under_one_name_is_refused()
    {
        // The constructor has already registered a Tuned from another namespace. Types are looked
        // up by simple name, so a second one would make "Tuned" in an asset ambiguous.
        var ex = Assert.Throws<ArgumentException>(() => _registry.Register<OtherTasks.Tuned>());

        Assert.Contains("'Tuned'", ex.Message);
    }
}
