/*
 * Checks spawning inside a full match, with the real GameController, arena and player in place.
 * Most tests pass Quick to the harness, so that spawns come fast and neither the round's end nor
 * early deaths disturb the counts, and then add the settings they are about. They start the match,
 * call a spawn method directly or let the loops run, and read the controller's lists. Random
 * choices are checked by ranges or by repetition, not by exact values.
 */
using System.Numerics;
using Consts;
using CoralClash.Tests.Support;
using Puzzle;

namespace CoralClash.Tests.Match;

public sealed class MatchSpawningTests
{
    /// <summary>
    /// Shared tuning: fixed 0.1 s spawn delays, and a round and spawn invincibility too long to run
    /// out during a test. A test calls it first and may override it afterwards.
    /// </summary>
    private static void Quick(GameConfig c)
    {
        c.minDelayBetweenEachSpawn = 0.1f;
        c.maxDelayBetweenEachSpawn = 0.1f;
        c.defaultRoundTime = 9999;
        c.invincibleTimeWhenSpawn = 9999;
    }

    [Fact]
    public void The_rival_cap_counts_the_player_and_the_bosses()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.maxFishSpawn = 5;
        });
        var game = h.StartMatch();
        // The cap is checked after every step, so a brief overshoot is caught too; the 200 steps
        // only bound the wait.
        for (int i = 0; i < 200 && game.Fishes.Count < 5; i++)
        {
            h.Step();
            Assert.True(game.Fishes.Count <= 5);
        }
        Assert.Equal(5, game.Fishes.Count);
        // Shields keep the fish from killing each other, since a death would open a place and let
        // the loop spawn again.
        ShieldAll(game);

        game.SpawnBoss(0);
        ShieldAll(game);
        // SpawnBoss ignores the cap: three bosses on top of five fish make eight. The rival loop
        // then has to stay idle, which the unchanged spawn count proves.
        Assert.Equal(8, game.Fishes.Count);
        int spawned = Stats(h).FishSpawned;
        h.RunFor(2f);
        Assert.Equal(spawned, Stats(h).FishSpawned);

        // Four rivals and bosses die: the board holds the player and three, and the loop fills it up to five again.
        foreach (var f in game.Fishes.Where(f => f.isAI).Take(4).ToList()) f.Die(false);
        Assert.Equal(4, game.Fishes.Count);
        h.RunFor(1f);
        Assert.True(Stats(h).FishSpawned > spawned);
        Assert.True(game.Fishes.Count <= 5);
    }

    /// <summary>
    /// The new bosses need this too, so it is called again after they spawn.
    /// </summary>
    private static void ShieldAll(GameController game)
    {
        foreach (var f in game.Fishes) f.EnableShield(1000f, true);
    }

    [Fact]
    public void A_rival_gets_the_player_s_level_capped_by_the_table_and_starts_at_fifty()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            // The table is cut to two entries, which makes 2 the highest level; the 7 asked for
            // below is therefore capped to 2.
            c.LevelupConfigs.Clear();
            c.LevelupConfigs[0] = 1;
            c.LevelupConfigs[1] = 1;
        });
        var game = h.StartMatch();
        var rival = game.SpawnFish(7);
        Assert.Equal(2, rival.level);
        Assert.Equal(50, rival.Score);
        Assert.True(rival.isAI);
        // A rival hunts in the controller's own list, so it sees later arrivals and departures.
        Assert.Same(game.Fishes, rival.Enemies);
        Assert.Contains(rival.displayName, new[] { "Ana", "Bo", "Cy" });
        Assert.InRange(rival.aiLevel, game.AIBand.minAILevel, game.AIBand.maxAILevel);
    }

    [Fact]
    public void Rivals_are_placed_away_from_the_player_and_never_of_a_kind_kept_from_them()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        // Away from the centre, so that much of the arena lies 25 units or more from the player.
        h.Player.SetPosition(new Vector3(-15, -8, 0));
        // Place and kind vary from spawn to spawn, so thirty rivals are tried rather than one.
        for (int i = 0; i < 30; i++)
        {
            var rival = game.SpawnFish(0);
            Assert.NotEqual(2, rival.id);
            Assert.True(Vector3.Distance(rival.Transform.Position, h.Player.Transform.Position) >= 25f);
        }
    }

    /// <summary>
    /// With 3 the waves fall at 3, 6 and 9 kills; zero kills bring none although 0 is a multiple of
    /// 3. A setting of 0 turns waves off.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(4, new[] { 4, 8 })]
    [InlineData(0, new int[0])]
    public void A_boss_wave_is_considered_at_each_multiple_of_the_kills_required(int every, int[] waves)
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.killRequiredForBossAppear = every;
        });
        var game = h.StartMatch();
        var seen = new List<int>();
        for (int kills = 0; kills <= 9; kills++)
        {
            h.Player.totalKill = kills;
            int before = game.Fishes.Count(f => f.isBoss);
            game.CheckBoss();
            if (game.Fishes.Count(f => f.isBoss) > before) seen.Add(kills);
            // The bosses are cleared before the next count, as full groups would get no new ones
            // and hide a wave.
            foreach (var boss in game.Fishes.Where(f => f.isBoss).ToList()) boss.Die(false);
        }
        Assert.Equal(waves, seen);
    }

    [Fact]
    public void A_wave_only_refills_the_boss_groups_below_their_count()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.killRequiredForBossAppear = 1;
        });
        var game = h.StartMatch();
        h.Player.totalKill = 1;
        game.CheckBoss();
        var bosses = game.Fishes.Where(f => f.isBoss).ToList();
        Assert.Equal(3, bosses.Count);
        Assert.False(game.Arena.CanCreateBoss());

        h.Player.totalKill = 2;
        // This kill count calls for a wave as well, but the groups are full, so the total stays at
        // three.
        game.CheckBoss();
        Assert.Equal(3, game.Fishes.Count(f => f.isBoss));

        // One boss of kind 1 dies. The next check, at the same kill count, replaces just that one
        // and brings the groups back to one and two.
        bosses.First(b => b.id == 1).Die(false);
        game.CheckBoss();
        Assert.Equal(3, game.Fishes.Count(f => f.isBoss));
        Assert.Equal(new[] { 1, 2 }, game.Arena.BossesCount);
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_WARNING, h.Audio.OneShots);
    }

    [Fact]
    public void A_boss_above_the_last_level_gets_the_last_level()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.LevelupConfigs.Clear();
            c.LevelupConfigs[0] = 1;
            c.LevelupConfigs[1] = 1;
        });
        var game = h.StartMatch();
        // Index 2 lies past the two entries of the table, so all three bosses are held at level 2.
        game.SpawnBoss(2);
        var levels = game.Fishes.Where(f => f.isBoss).Select(f => f.level).ToList();
        Assert.Equal(new[] { 2, 2, 2 }, levels);
    }

    [Fact]
    public void After_the_most_ad_fish_the_ad_fish_loop_never_spawns_again()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.levelStartShowFishAd = 0;
            c.spawnFishAdInterval = 1;
            c.maxFishAd = 2;
        });
        var game = h.StartMatch();
        // One ad fish a second gives two by now, which is the most allowed; the extra 0.1 s
        // absorbs rounding.
        h.RunFor(2.1f);
        Assert.Equal(2, game.FishesAd.Count);
        // Dead ad fish stay in FishesAd, so this loop needs no copy, and a count still at two
        // later means that no third was added.
        foreach (var f in game.FishesAd) f.Die(false);
        h.RunFor(5f);
        Assert.Equal(2, game.FishesAd.Count);
        Assert.All(game.FishesAd, f => Assert.DoesNotContain(f, game.Fishes));
        Assert.All(game.FishesAd, f => Assert.True(f.onlyKillableByPlayer));
    }

    [Fact]
    public void Algae_are_kept_to_the_most_allowed_and_eaten_ones_leave_the_list()
    {
        using var h = new MatchHarness(c =>
        {
            Quick(c);
            c.maxAlgaeInMap = 3;
            // The player alone fills this cap, so no rival can eat algae and spoil the count.
            c.maxFishSpawn = 1;
        });
        var game = h.StartMatch();
        h.Player.Pause();
        h.RunFor(5.1f);
        Assert.Equal(3, game.Algaes.Count);
        var algae = game.Algaes[0];
        // Putting the player on the algae makes it eat on the next step, without any steering.
        h.Player.SetPosition(algae.Transform.Position);
        h.Step();
        Assert.Equal(2, game.Algaes.Count);
        Assert.Equal(1, h.Player.algaeEated);
    }

    [Fact]
    public void A_rival_with_a_revive_skill_comes_back_once_and_is_ranked_once()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        var rival = game.SpawnFish(0);
        // Small fish 1 carries the revive skill that the rest of the test relies on.
        var reviver = ArenaPool.Of(h.World).Spawn("SmallFish/1", Vector3.Zero, Quaternion.Identity)!.GetComponent<SmallFish>()!;
        rival.AddSmallFish(reviver);
        int died = 0;
        rival.OnDie += () => died++;
        var firstSword = rival.sword;

        rival.Die(false);
        Assert.False(rival.IsAlive);
        // The revive comes 1.5 s after the death: still dead at 1.4 s, alive at 1.6 s.
        h.RunFor(1.4f);
        Assert.False(rival.IsAlive);
        h.RunFor(0.2f);

        Assert.True(rival.IsAlive);
        // A death that ends in a revive does not raise OnDie; the final one below raises it once.
        Assert.Equal(0, died);
        Assert.Equal(1, game.Fishes.Count(f => f == rival));
        Assert.NotSame(firstSword, rival.sword);
        Assert.False(rival.CanRevive());

        rival.Die(false);
        Assert.Equal(1, died);
        Assert.DoesNotContain(rival, game.Fishes);
    }

    [Fact]
    public void A_rival_s_marker_shows_only_while_the_rival_is_out_of_view_and_points_at_it()
    {
        using var h = new MatchHarness(Quick);
        var game = h.StartMatch();
        h.Player.Pause();
        h.Player.SetPosition(Vector3.Zero);
        var rival = game.SpawnFish(0);
        rival.Pause();
        var marker = rival.GameObject.GetComponentInChildren<OffscreenMarker>()!;

        rival.SetPosition(new Vector3(16f, 0f, 0f));
        h.Step();
        Assert.True(marker.Showing);
        // The rival is out of view at x = 16, so the marker waits short of it on the same side,
        // and angle 0 points right.
        Assert.True(marker.Transform.Position.X < 16f && marker.Transform.Position.X > 10f);
        Assert.Equal(0f, marker.Transform.Angle, 2);

        rival.SetPosition(new Vector3(3f, 2f, 0f));
        h.Step();
        Assert.False(marker.Showing);
    }

    private static MatchStats Stats(MatchHarness h) => MatchStats.Of(h.World);
}
