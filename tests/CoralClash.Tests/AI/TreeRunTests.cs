/*
 * Runs the shipped default tree over longer stretches and checks how a fish gets its tree by name.
 * The first test removes the hunter's enemies in the middle of a run and watches that the tree
 * keeps ticking and the fish keeps moving inside its bounds. The others load the tree asset and
 * inspect its variables and the log, or give a fish a name whose tree is absent or can't be
 * parsed.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI;
using Puzzle.AI.Shared;
using Shoal.AI;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace CoralClash.Tests.AI;

public sealed class TreeRunTests
{
    [Fact]
    public void A_hunter_whose_enemies_all_die_goes_on_cruising_without_a_fault()
    {
        using var f = new FishTreeFixture();
        var hunter = f.Fish(Vector3.Zero, aiLevel: 10);
        var enemies = new[] { f.Fish(new Vector3(8f, 4f, 0f)), f.Fish(new Vector3(-9f, -3f, 0f)), f.Fish(new Vector3(2f, -7f, 0f)) };
        // Two seconds let the hunter pick an enemy, so the deaths below hit a tree that already
        // holds a target.
        f.Harness.RunFor(2f);
        var tree = FishTreeFixture.RunnerOf(hunter).Tree!;
        var enemy = tree.GetVariable<SharedFish>("enemy");
        Assert.NotNull(enemy.Value);

        foreach (var e in enemies) e.Die(false);
        f.Harness.RunFor(11f); // the dead are destroyed 10 s after dying, still in the shared list
        f.Fishes.RemoveAll(x => x != hunter);
        // Baseline for the check that the tree ticks exactly once per frame: 8 · 50 = 400 more
        // ticks after 400 frames.
        long ticks = tree.TickCount;
        var headings = new HashSet<int>();
        var places = new List<Vector3>();
        for (int i = 0; i < 8 * 50; i++)
        {
            f.Step();
            headings.Add((int)MathF.Round(hunter.Transform.Angle));
            places.Add(hunter.Transform.Position);
        }

        Assert.Equal(0, f.World.ErrorCount);
        Assert.True(hunter.IsAlive);
        Assert.Equal(ticks + 8 * 50, tree.TickCount);
        // The tree may forget its last enemy or go on holding the dead one; only a living enemy
        // would be wrong here.
        Assert.True(enemy.Value is null or { IsAlive: false });
        Assert.True(headings.Count > 3, "the hunter stopped turning");
        // A hunter that circles can end close to where it began, so more than ten different
        // headings also count as moving.
        Assert.True(Vector3.Distance(places[0], places[^1]) > 1f || headings.Count > 10, "the hunter stopped moving");
        var (xMin, xMax, yMin, yMax) = hunter.Bounds;
        Assert.All(places, p => Assert.True(p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax));
    }

    [Fact]
    public void The_shipped_tree_loads_by_name_with_the_game_s_tasks()
    {
        using var f = new FishTreeFixture();
        var asset = FishTrees.Of(f.World).Get(FishTrees.DefaultTree);

        Assert.NotNull(asset);
        Assert.Equal(new[] { "enemy", "startRotation", "targetRotation", "progress" }, asset.VariableNames);
        Assert.DoesNotContain(f.Harness.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A null json writes no file, which gives the missing asset. The other case writes a file that
    /// names an unknown task type.
    /// </summary>
    [Theory]
    [InlineData("Missing", null, "there is no tree asset \"Missing\"")]
    [InlineData("Broken", "{ \"root\": { \"type\": \"SwimInCircles\" } }", "unknown task type 'SwimInCircles'")]
    public void A_fish_whose_tree_cannot_be_had_swims_without_one_and_the_log_says_why_once(string name, string? json, string message)
    {
        var dir = Directory.CreateTempSubdirectory("fishtrees");
        try
        {
            if (json != null) File.WriteAllText(Path.Combine(dir.FullName, name + ".json"), json);
            using var f = new FishTreeFixture();
            // The store must be swapped before Init, so that the tree is looked up in the
            // temporary folder.
            f.World.Services.Set<IResourceStore>(new ResourceStore(f.Harness.Log, dir.FullName));

            var fish = FishManager.Instance!.CreateFish(0, 0, 0, null, isAI: true);
            fish.AIData = name;
            fish.Init();
            // A second fish with the same name must not add a second error to the log.
            var again = FishManager.Instance!.CreateFish(0, 0, 0, null, isAI: true);
            again.AIData = name;
            again.Init();
            f.Step();

            Assert.Null(fish.GetComponent<BehaviorTreeRunner>());
            var errors = f.Harness.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
            Assert.Single(errors);
            Assert.Contains(message, errors[0].Message);
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before its folder is
            // deleted, also when an assertion fails.
            dir.Delete(recursive: true);
        }
    }
}
