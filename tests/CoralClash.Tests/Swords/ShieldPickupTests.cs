/*
 * Follows a shield pickup from the player's touch, through the rewarded ad, to the shield or its
 * absence. Scene starts a match set up to produce one pickup and moves the player next to it, and
 * Touch then puts a chosen fish on it. ScriptedRewardedVideos stands for the ad: it records what
 * was shown and ends when the test calls Complete or Fail. The world's TimeScale shows whether the
 * match is frozen.
 */
using System.Numerics;
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Pooling;
using TamoToolKit;

namespace CoralClash.Tests.Swords;

/// <summary>The shield pickup: paid by a rewarded ad, with the match frozen while it shows.</summary>
public sealed class ShieldPickupTests
{
    /// <summary>
    /// A running match with one pickup and an unshielded player 6 units above it, not yet touching.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene(bool adReady)
        {
            H = new MatchHarness(c =>
            {
                // Pickups start at once, one second apart and one at a time, so exactly one is
                // there when the wait ends. The long round time keeps the match from ending
                // meanwhile.
                c.levelStartShowShieldAd = 0;
                c.shieldSpawnInterval = 1;
                c.maxShieldInMap = 1;
                c.maxFishSpawn = 1;
                // A spawn shield of 0 s would never end; a short one is over before the pickup is touched.
                c.invincibleTimeWhenSpawn = 0.1f;
                c.shieldBoostDuration = 15;
                c.defaultRoundTime = 9999;
            });
            var app = new Controllers.MainController();
            // Installed before the match starts, so the match finds the scripted ads in place.
            Ads = new ScriptedRewardedVideos { Available = adReady }.Install(app);
            Game = H.StartMatch(app);
            // Waits up to 100 steps, or 2 s; if no pickup has come by then, Assert.Single fails
            // the setup.
            for (int i = 0; i < 100 && Game.Shields.Count == 0; i++) H.Step();
            Pickup = Assert.Single(Game.Shields);
            Game.Player!.Pause();
            Game.Player.Transform.Position = Pickup.Transform.Position + new Vector3(0f, 6f, 0f);
            // Longer than the 0.1 s spawn shield, so any shield seen later comes from the pickup.
            H.RunFor(0.2f);
            Assert.False(Game.Player.IsInvincible);
        }

        public MatchHarness H { get; }

        public ScriptedRewardedVideos Ads { get; }

        public GameController Game { get; }

        public ShieldAd Pickup { get; }

        /// <summary>Puts <paramref name="fish"/> on the pickup and runs the step in which they touch.</summary>
        public void Touch(Fish fish)
        {
            fish.Transform.Position = Pickup.Transform.Position;
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Used up would mean an ad shown, a frozen clock, or the pickup gone from the list or back in
    /// the pool; none of these may have happened.
    /// </summary>
    private static void AssertStays(Scene s)
    {
        Assert.Empty(s.Ads.Shown);
        Assert.Equal(1f, s.H.World.Time.TimeScale);
        Assert.Contains(s.Pickup, s.Game.Shields);
        Assert.True(s.Pickup.GameObject.ActiveSelf);
        Assert.True(ObjectPool.Of(s.H.World).IsSpawned(s.Pickup.GameObject));
    }

    [Fact]
    public void Touched_by_the_player_with_no_rewarded_ad_ready_the_pickup_stays_untouched()
    {
        using var s = new Scene(adReady: false);
        s.Touch(s.Game.Player!);
        s.H.Step(5);
        AssertStays(s);
        Assert.False(s.Game.Player!.IsInvincible);
    }

    [Fact]
    public void A_computer_fish_passes_the_pickup_by_even_with_an_ad_ready()
    {
        using var s = new Scene(adReady: true);
        var rival = s.H.Rival(0, new Vector3(0f, 30f, 0f));
        rival.Pause();
        s.Touch(rival);
        s.H.Step(5);
        AssertStays(s);
        Assert.False(rival.IsInvincible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_ad_ready_the_match_freezes_while_it_shows_and_the_pickup_is_used_up_either_way(bool watched)
    {
        using var s = new Scene(adReady: true);
        var player = s.Game.Player!;
        s.Touch(player);

        Assert.Equal(new[] { "Shield" }, s.Ads.Shown);
        Assert.True(s.Ads.Showing);
        Assert.Equal(0f, s.H.World.Time.TimeScale);
        float roundTime = s.Game.RoundTime;
        s.H.Step(30);
        // The steps still run, but at a time scale of 0 they take nothing off the round.
        Assert.Equal(roundTime, s.Game.RoundTime);

        if (watched) s.Ads.Complete();
        else s.Ads.Fail();

        Assert.Equal(1f, s.H.World.Time.TimeScale);
        Assert.DoesNotContain(s.Pickup, s.Game.Shields);
        Assert.False(ObjectPool.Of(s.H.World).IsSpawned(s.Pickup.GameObject));
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI, s.H.Audio.OneShots);
        Assert.Equal(watched, player.IsInvincible);
        // Exactly 15, because no step has run since the ad was completed.
        if (watched) Assert.Equal(15f, player.InvincibleTime);
        s.H.Step();
        Assert.True(s.Game.RoundTime < roundTime);
    }

    [Fact]
    public void When_the_pickup_goes_while_its_ad_is_up_the_match_runs_again()
    {
        using var s = new Scene(adReady: true);
        s.Touch(s.Game.Player!);
        Assert.True(s.Ads.Showing);
        float roundTime = s.Game.RoundTime;

        // The end of a match takes every pooled arena object back, the pickup among them.
        ObjectPool.Of(s.H.World).DespawnAll();
        s.H.Step();
        Assert.Equal(1f, s.H.World.Time.TimeScale);
        // The time scale is known to be 1 before this step, so the round clock must move in it.
        s.H.Step();
        Assert.True(s.Game.RoundTime < roundTime);
    }
}
