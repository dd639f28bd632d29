using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.AI;
using Shoal.Core;
using Shoal.Time;

namespace CoralClash.Tests.AI;

/// <summary>
/// Computer fish on the small test arena (bounds x −18 … 18, y −10 … 10) sharing one enemy list, each with its
/// default tree runner; a test may swap in a tree built in code. One frame is one physics step (0.02 s).
/// </summary>
internal sealed class FishTreeFixture : IDisposable
{
    public FishTreeFixture(IRandomSource? random = null)
    {
        Harness = new MatchHarness(random: random);
        Harness.UseCatalogues();
        Arena = EnvironmentManager.Instance!.LoadEnvironment(2);
    }

    public MatchHarness Harness { get; }

    public World World => Harness.World;

    public Puzzle.Environment Arena { get; }

    /// <summary>The shared list every fish of the fixture searches.</summary>
    public List<Fish> Fishes { get; } = new();

    /// <summary>A computer fish of kind 0 with its own copy of the default tuning, heading <paramref name="angle"/> degrees.</summary>
    public Fish Fish(Vector3 at, float angle = 0f, int aiLevel = 1)
    {
        var fish = FishManager.Instance!.CreateFish(0, 0, 0, null, isAI: true);
        fish.stat = new FishStat();
        fish.SetBounds(Arena, 2f);
        fish.Transform.Position = at;
        fish.Transform.Angle = angle;
        fish.aiLevel = aiLevel;
        fish.Init();
        fish.SetEnemies(Fishes);
        Fishes.Add(fish);
        return fish;
    }

    public static BehaviorTreeRunner RunnerOf(Fish fish) =>
        fish.GetComponent<BehaviorTreeRunner>() ?? throw new InvalidOperationException(fish + " has no tree runner");

    /// <summary>Replaces the fish's tree by <paramref name="root"/>; with <paramref name="repeat"/> it starts again each time it finishes.</summary>
    public static BehaviorTree Run(Fish fish, BehaviorNode root, bool repeat = false)
    {
        var runner = RunnerOf(fish);
        runner.RestartWhenComplete = repeat;
        var tree = new BehaviorTree(root);
        runner.Run(tree);
        return tree;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds (at most <paramref name="limit"/> frames); returns the frames stepped.</summary>
    public int StepUntil(Func<bool> done, int limit = 5000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} frames");
    }

    public void Dispose() => Harness.Dispose();
}
