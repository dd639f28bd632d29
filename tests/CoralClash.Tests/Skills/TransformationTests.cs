/*
 * Covers the replacement of the player's fish by one of another kind, which creates a new Fish
 * object instead of changing the old one. The tests therefore keep the old reference and compare
 * it with game.Player by identity. There are two triggers: a level-up with the random-fish skill,
 * which takes effect once the step is over, and the ad fish's death, which holds the game's time
 * until the rewarded video completes. RunStats counts the transformations by cause, which also
 * proves that none took place.
 */
using System.Numerics;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;
using Shoal.Diagnostics;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Skills;

/// <summary>The player turning into another kind: on its first level-up, or through the ad fish's rewarded ad.</summary>
public sealed class TransformationTests
{
    [Fact]
    public void The_first_level_up_turns_the_player_into_another_kind_once_the_step_is_over_keeping_its_followers_in_order()
    {
        // The very long round keeps its end from interfering with the test.
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        var old = h.Player;
        SkillTestKit.Give(old, new SkillChangeToRandomFishWhenLevelUp());
        var pool = ArenaPool.Of(h.World);
        var followers = new List<SmallFish>();
        for (int id = 0; id < 2; id++)
        {
            var small = pool.Spawn(FishManager.Instance!.GetSmallFish(id).Name, old.Transform.Position, Quaternion.Identity)!.GetComponent<SmallFish>()!;
            old.AddSmallFish(small);
            followers.Add(small);
        }

        old.LevelUp();
        // LevelUp only requests the change. The old fish must still be the player until the step
        // has run, so code later in the same step does not lose it.
        Assert.Same(old, game.Player);
        h.Step();

        var now = game.Player!;
        Assert.NotSame(old, now);
        Assert.NotEqual(old.id, now.id);
        Assert.Equal(1, now.level);
        // Compares the sequence, so the followers must be the same objects in the same order, and
        // their Parent must point to the new fish as well.
        Assert.Equal(followers, now.smallFishes);
        Assert.All(followers, s => Assert.Same(now, s.Parent));
        Assert.Equal(1, Transformations(h, SkillStats.LevelUp));
        Assert.Equal(0, h.World.ErrorCount);
    }

    [Fact]
    public void A_later_level_up_or_a_rival_s_level_up_transforms_no_one()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        var player = h.Player;
        SkillTestKit.Give(player, new SkillChangeToRandomFishWhenLevelUp());
        // Already at level 1, so the following LevelUp is not the first. The rival's is its first,
        // which shows that being the player matters too.
        player.level = 1;
        player.LevelUp();
        var rival = h.Rival(0, new Vector3(8f, 4f, 0f));
        SkillTestKit.Give(rival, new SkillChangeToRandomFishWhenLevelUp());
        rival.LevelUp();
        h.Step(2);

        Assert.Same(player, game.Player);
        Assert.False(rival.IsDestroyed);
        Assert.Equal(0, Transformations(h, SkillStats.LevelUp));
    }

    [Fact]
    public void Without_the_app_no_ad_is_ready_and_the_ad_fish_s_effect_goes_back_at_its_death()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        // Videos are available but installed without a main controller, so the death of the ad
        // fish must not stop the game to wait for one.
        new ScriptedRewardedVideos { Available = true }.Install();
        var game = h.StartMatch();
        var adFish = game.SpawnFishAd(0);
        h.Step();
        var skill = Assert.IsType<SkillAdTransform>(adFish.skills[0]);
        // Kept in a local because the death clears skill.Fx, while the test still has to see that
        // the effect object itself was switched off.
        var fx = skill.Fx!;
        Assert.True(fx.ActiveSelf);

        adFish.Die(false);

        Assert.Null(skill.Fx);
        Assert.False(fx.ActiveSelf);
        Assert.False(TimeScaleHolds.Of(h.World).IsHeld);
    }

    [Fact]
    public void A_reward_that_comes_when_the_player_is_dead_only_lets_the_game_run_again_and_returns_the_effect()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var main = new MainController();
        var ads = new ScriptedRewardedVideos { Available = true }.Install(main);
        var game = h.StartMatch(main);
        var player = h.Player;
        var adFish = game.SpawnFishAd(0);
        h.Step();
        var skill = (SkillAdTransform)adFish.skills[0];

        // The order is the point: the ad fish's death takes the hold, the player dies while the
        // video is open, and the reward arrives afterwards. It must release the hold and the
        // effect without replacing the dead player.
        adFish.Die(false);
        Assert.True(TimeScaleHolds.Of(h.World).IsHeld);
        player.Die(false);
        ads.Complete();

        Assert.Same(player, game.Player);
        Assert.False(TimeScaleHolds.Of(h.World).IsHeld);
        Assert.Null(skill.Fx);
        Assert.Equal(0, Transformations(h, SkillStats.Ad));
    }

    [Fact]
    public void The_energy_bar_takes_a_new_maximum_from_a_skill_and_from_a_transformation()
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var game = h.StartMatch();
        h.Step(2);
        var bar = (EnergyBar)h.Level.EnergyBar;
        var player = h.Player;

        // No step follows either change, so the bar has to take the new maximum at once.
        player.MaxEnergy = player.MaxEnergy * 2f;
        Assert.Equal(player.MaxEnergy, bar.Max);

        game.RecreatePlayer(1, 0, player);
        // The bar must now follow the new fish, in its maximum and in its current energy, and no
        // longer the one it replaced.
        Assert.Equal(game.Player!.MaxEnergy, bar.Max);
        Assert.Equal(game.Player.Energy, bar.Value);
    }

    /// <summary>
    /// Reads the run's count for a single cause, so level-up and ad transformations are never
    /// mixed.
    /// </summary>
    private static int Transformations(MatchHarness h, string cause) => RunStats.Of(h.World).GetCount(SkillStats.Transformations, cause);
}
