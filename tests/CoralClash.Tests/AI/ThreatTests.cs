using System.Numerics;
using Puzzle;
using Puzzle.AI;
using Puzzle.AI.Shared;
using Shoal.AI;
using Shoal.Diagnostics;

namespace CoralClash.Tests.AI;

public sealed class ThreatTests
{
    /// <summary>
    /// We sit at the origin heading right (or left); one other fish at (x, y) heading <c>angle</c> degrees, grown to
    /// <c>scale</c>. IsThreatened runs with range 8 and width 2.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 180f, 0f, 1f, true)]    // in front, blade at us: head-on counts, facing it or not
    [InlineData(5f, 0f, 180f, 180f, 1f, true)]  // in front of it while we swim away
    [InlineData(-5f, 0f, 0f, 0f, 1f, true)]     // behind us, closing on our tail
    [InlineData(-5f, 0f, 180f, 0f, 1f, false)]  // behind us, swimming away
    [InlineData(5f, 0f, 90f, 0f, 1f, false)]    // in front, crossing our path
    [InlineData(5f, 2f, 180f, 0f, 1f, true)]    // a little off its line, still within the blade's width
    [InlineData(5f, 3f, 180f, 0f, 1f, false)]   // wider than the blade's width
    [InlineData(10f, 0f, 180f, 0f, 1f, false)]  // out of range
    [InlineData(10f, 0f, 180f, 0f, 2f, true)]   // a fish twice the size reaches twice as far
    public void A_blade_threatens_when_it_points_at_us_within_its_reach(float x, float y, float angle, float ourAngle, float scale, bool threatened)
    {
        using var f = new FishTreeFixture();
        var us = f.Fish(Vector3.Zero, ourAngle);
        var other = f.Fish(new Vector3(x, y, 0f), angle);
        other.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var enemy = new SharedFish();
        var tree = FishTreeFixture.Run(us, new IsThreatened { enemy = enemy, range = 8f, width = 2.5f });
        f.Step();

        Assert.Equal(threatened ? TaskResult.Success : TaskResult.Failure, tree.LastResult);
        Assert.Same(threatened ? other : null, enemy.Value);
    }

    [Fact]
    public void The_nearest_of_two_blades_is_the_threat_and_a_dead_fish_is_none()
    {
        using var f = new FishTreeFixture();
        var us = f.Fish(Vector3.Zero);
        var far = f.Fish(new Vector3(7f, 0f, 0f), 180f);
        var near = f.Fish(new Vector3(-4f, 0f, 0f), 0f);

        Assert.Same(near, IsThreatened.Find(us, 8f, 2.5f));
        near.Die(true);
        Assert.Same(far, IsThreatened.Find(us, 8f, 2.5f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]    // above its line: swim up, away from it
    [InlineData(0f, -1f, 0f, -1f)]  // below its line: swim down
    [InlineData(0f, 7f, 0f, -1f)]   // above, but the top edge (y 10) is too near: cross below instead
    public void Evading_swims_across_the_blade_s_line_on_our_side_unless_an_edge_is_in_the_way(float x, float y, float dx, float dy)
    {
        using var f = new FishTreeFixture();
        var us = f.Fish(new Vector3(x, y, 0f), 0f);
        var threat = f.Fish(new Vector3(6f, 0f, 0f), 180f);

        var d = EvadeThreat.Dodge(us, threat, 4f);

        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]       // no lead: straight at it
    [InlineData(1f, 0.7071f, 0.7071f)] // a second ahead at cruise speed 5: where it will be, (5, 5)
    public void Facing_with_a_lead_aims_where_the_enemy_is_headed(float lead, float dx, float dy)
    {
        using var f = new FishTreeFixture();
        var us = f.Fish(Vector3.Zero, 90f);
        var target = f.Fish(new Vector3(0f, 5f, 0f), 0f);
        Assert.Equal(5f, target.Speed);

        var d = lead > 0f ? FaceEnemy.Lead(us, target, lead) : us.GetDirectionToEnemy(target);
        var tree = FishTreeFixture.Run(us, new FaceEnemy { enemy = target, lead = lead });
        f.StepUntil(() => tree.LastResult == TaskResult.Success, 100);

        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
        // Both fish swim on while the turn runs, so the heading lands within a few degrees; the cases lie 45° apart.
        float heading = MathF.Atan2(dy, dx) * (180f / MathF.PI);
        Assert.InRange(MathF.Abs(heading - us.Transform.Angle), 0f, 3f);
    }

    [Fact]
    public void The_player_bot_tree_loads_by_name_with_the_game_s_tasks()
    {
        using var f = new FishTreeFixture();
        var asset = FishTrees.Of(f.World).Get(FishTrees.PlayerBotTree);

        Assert.NotNull(asset);
        Assert.Contains("threat", asset.VariableNames);
        Assert.DoesNotContain(f.Harness.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
