/*
 * Covers what enemy tasks do when their shared variable holds no fish, or one that is dead and
 * destroyed. Neither case may log an error, since trees go on ticking with such values. The tests
 * build small trees in code, run them on a fixture fish and read the last result and the heading.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI.Shared;
using Shoal.AI;

namespace CoralClash.Tests.AI;

public sealed class EnemyVariableTests
{
    public static TheoryData<string> EnemyTasks => new() { nameof(FaceEnemy), nameof(IsEnemyAlive) };

    /// <summary>
    /// Theory data carries only the task's name, so the node is built here; a name without a case
    /// throws.
    /// </summary>
    private static BehaviorNode Task(string name, SharedFish enemy) => name switch
    {
        nameof(FaceEnemy) => new FaceEnemy { enemy = enemy },
        nameof(IsEnemyAlive) => new IsEnemyAlive { enemy = enemy },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(EnemyTasks))]
    public void A_task_that_needs_an_enemy_fails_quietly_when_the_variable_holds_none(string task)
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero, angle: 30f);
        // Repeating makes the task run anew in the three frames, and the heading must stay at 30.
        var tree = FishTreeFixture.Run(fish, Task(task, new SharedFish()), repeat: true);

        f.Step(3);

        Assert.Equal(TaskResult.Failure, tree.LastResult);
        Assert.Equal(0, f.World.ErrorCount);
        Assert.Equal(30f, fish.Transform.Angle, 3);
    }

    [Fact]
    public void An_enemy_that_died_and_was_removed_stays_readable_and_reads_as_not_alive()
    {
        using var f = new FishTreeFixture();
        var fish = f.Fish(Vector3.Zero);
        var enemy = f.Fish(new Vector3(0f, 6f, 0f));
        fish.Pause();
        SharedFish held = enemy;
        var tree = FishTreeFixture.Run(fish, new Sequence(new FaceEnemy { enemy = held }, new IsEnemyAlive { enemy = held }), repeat: true);
        enemy.Die(false);
        // A dead fish is destroyed after 10 s, so 10.5 s gets past that point.
        f.Harness.RunFor(10.5f);
        Assert.True(enemy.IsDestroyed);

        f.StepUntil(() => tree.LastResult == TaskResult.Failure, limit: 20);

        Assert.Equal(0, f.World.ErrorCount);
        // The enemy stood straight above at (0, 6), so 90 degrees shows that FaceEnemy still read
        // its position before IsEnemyAlive failed the sequence.
        Assert.Equal(90f, fish.Transform.Angle, 2);
    }
}
