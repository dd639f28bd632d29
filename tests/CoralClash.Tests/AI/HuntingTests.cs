/*
 * Pins down how a computer fish decides to hunt and which enemy it picks. ShouldGoHunting is fed
 * scripted draws, while the two finders run against fish that Scene places around a hunter at the
 * origin. The finders differ in two ways: one takes the first match in list order and keeps the
 * old enemy on failure, the other takes the nearest and clears it.
 */
using System.Numerics;
using Puzzle;
using Puzzle.AI.Shared;
using Shoal.AI;

namespace CoralClash.Tests.AI;

public sealed class HuntingTests
{
    /// <summary>
    /// The hunt is on when the draw is below the AI level: level 4 hunts on 1, 2 and 3, level 1 on
    /// none, and level 10 on all nine.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Should_go_hunting_draws_one_to_nine_and_hunts_below_the_ai_level(int aiLevel, int[] huntingDraws)
    {
        var chance = new ScriptedChance();
        using var f = new FishTreeFixture(chance);
        var fish = f.Fish(Vector3.Zero, aiLevel: aiLevel);
        var tree = FishTreeFixture.Run(fish, new ShouldGoHunting(), repeat: true);
        f.Step();

        var hunted = new List<int>();
        for (int r = 1; r <= 9; r++)
        {
            // Ranges logged by earlier ticks are dropped, so the check below sees this tick's
            // single draw. Its upper bound 10 is exclusive, which makes 9 the highest draw.
            chance.IntRanges.Clear();
            chance.QueueInts(r);
            f.Step();
            Assert.Equal(new[] { (1, 10) }, chance.IntRanges);
            if (tree.LastResult == TaskResult.Success) hunted.Add(r);
            else Assert.Equal(TaskResult.Failure, tree.LastResult);
        }

        Assert.Equal(huntingDraws, hunted);
    }

    /// <summary>A hunter at the origin (attack range 15) and fish at the given places, in list order after it.</summary>
    private static (FishTreeFixture F, Fish Hunter, Fish[] Others) Scene(params float[] xs)
    {
        var f = new FishTreeFixture();
        var hunter = f.Fish(Vector3.Zero);
        var others = xs.Select(x => f.Fish(new Vector3(x, 4f, 0f))).ToArray();
        return (f, hunter, others);
    }

    [Fact]
    public void The_enemy_in_attack_range_is_the_first_in_list_order_not_the_nearest()
    {
        // All three are within 15: their distances are about 12.6, 4.5 and 6.4. The first is the
        // farthest, so picking it can't be mistaken for picking the nearest.
        var (f, hunter, others) = Scene(12f, 2f, -5f);
        using var _ = f;
        var enemy = new SharedFish();
        var tree = FishTreeFixture.Run(hunter, new GetEnemyInAttackRange { enemy = enemy });
        f.Step();

        Assert.Equal(TaskResult.Success, tree.LastResult);
        Assert.Same(others[0], enemy.Value);
    }

    [Fact]
    public void A_dead_fish_first_in_the_list_is_passed_over_and_none_in_range_keeps_the_enemy()
    {
        // The dead fish is 5 away and in range, while the living one is placed about 30 away, so
        // neither qualifies.
        var (f, hunter, others) = Scene(3f, 30f);
        using var _ = f;
        others[0].Die(false);
        var enemy = new SharedFish();
        var tree = FishTreeFixture.Run(hunter, new GetEnemyInAttackRange { enemy = enemy }, repeat: true);
        // The variable is filled beforehand, so the test can tell "left alone" from "never set".
        enemy.Value = others[0];
        f.Step();

        Assert.Equal(TaskResult.Failure, tree.LastResult);
        Assert.Same(others[0], enemy.Value);
    }

    [Fact]
    public void The_nearest_enemy_is_found_and_with_none_left_the_finder_fails_and_clears_it()
    {
        // With y at 4 the distances are about 12.6, 7.2 and 9.8, which makes the second fish the
        // nearest although it isn't first in the list.
        var (f, hunter, others) = Scene(12f, -6f, 9f);
        using var _ = f;
        var enemy = new SharedFish();
        var tree = FishTreeFixture.Run(hunter, new FindNearestEnemy { enemy = enemy }, repeat: true);
        f.Step();
        Assert.Equal(TaskResult.Success, tree.LastResult);
        Assert.Same(others[1], enemy.Value);

        // The tree repeats, so the next step searches again with the variable still holding the
        // earlier find.
        foreach (var o in others) o.Die(false);
        f.Step();
        Assert.Equal(TaskResult.Failure, tree.LastResult);
        Assert.Null(enemy.Value);
    }
}
