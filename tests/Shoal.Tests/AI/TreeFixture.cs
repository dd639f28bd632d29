using Shoal.AI;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Tests.AI;

/// <summary>A world with one object whose runner ticks a tree; each <see cref="Tick"/> is one frame.</summary>
public sealed class TreeFixture
{
    public const float Frame = 0.1f;

    public TreeFixture(int seed = 1)
    {
        Log = new MemoryLogger();
        World = new World(new WorldOptions { Logger = Log, Random = new SeededRandom(seed) });
        Runner = World.CreateObject("fish").AddComponent<BehaviorTreeRunner>();
    }

    public World World { get; }
    public MemoryLogger Log { get; }
    public BehaviorTreeRunner Runner { get; }
    public List<string> Journal { get; } = new();

    public Scripted Task(string name, string script) => new(name, Journal, Scripted.Parse(script));

    public BehaviorTree Run(BehaviorNode root)
    {
        var tree = new BehaviorTree(root);
        Runner.Run(tree);
        return tree;
    }

    /// <summary>Steps one frame and returns the root's result after it.</summary>
    public TaskResult? Tick()
    {
        long before = Runner.Tree?.TickCount ?? 0;
        World.Step(Frame);
        return Runner.Tree != null && Runner.Tree.TickCount > before ? Runner.Tree.LastResult : null;
    }

    /// <summary>The journal's update entries since the last call, as "a b c" (task names only).</summary>
    public string TakeUpdates()
    {
        var names = Journal.Where(e => e.Contains(".update:")).Select(e => e[..e.IndexOf('.')]);
        var s = string.Join(' ', names);
        Journal.Clear();
        return s;
    }
}
