/*
 * Drives MatchSpawner against StandInMatch, which records the board updates and name requests the
 * spawner sends to its host. Rig loads an arena, clears it and calls Begin before a test spawns
 * anything. It also shares its Ranked list with the spawner, so tests see rivals and bosses enter
 * and leave that very list. Timed behaviour advances only through the harness's RunFor, so a test
 * first sets the state of the match and then runs the seconds it needs.
 */
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Core;

namespace CoralClash.Tests.Match;

/// <summary>The spawner on its own: a stand-in match, no controller, no HUD.</summary>
public sealed class MatchSpawnerTests
{
    private sealed class StandInMatch : Behaviour, IMatchSpawnHost
    {
        public Fish? Player { get; set; }

        public bool IsPlaying { get; set; } = true;

        public int BoardUpdates { get; private set; }

        public List<Fish> Named { get; } = new();

        public void UpdateScoreBoard() => BoardUpdates++;

        public void CreateName(Fish fish) => Named.Add(fish);
    }

    private sealed class Rig : IDisposable
    {
        public Rig(Action<GameConfig>? tune = null, int map = 2)
        {
            H = new MatchHarness(c =>
            {
                // Equal bounds leave no spread in the spawn delay, so the number of spawns in a
                // given time can be predicted.
                c.minDelayBetweenEachSpawn = 0.1f;
                c.maxDelayBetweenEachSpawn = 0.1f;
                // Long invincibility keeps spawned fish from killing one another while a test
                // counts them.
                c.invincibleTimeWhenSpawn = 9999;
                // Runs last, so a test's own settings win over the ones above.
                tune?.Invoke(c);
            });
            H.UseCatalogues();
            Arena = EnvironmentManager.Instance!.LoadEnvironment(map);
            Arena.Clear();
            Match = H.World.CreateObject("Match").AddComponent(new StandInMatch());
            // One object fills two arguments, being both a Behaviour and the spawn host.
            Spawner = new MatchSpawner(Match, Match, Ranked);
            Spawner.Begin(Arena, H.Config.aiConfigs[0], Arena.mode);
        }

        public MatchHarness H { get; }

        public Puzzle.Environment Arena { get; }

        public StandInMatch Match { get; }

        public List<Fish> Ranked { get; } = new();

        public MatchSpawner Spawner { get; }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_rival_joins_the_ranked_list_hunts_in_it_reports_its_score_and_leaves_it_when_it_dies()
    {
        using var r = new Rig();
        var rival = r.Spawner.SpawnFish(0);

        Assert.Equal(new[] { rival }, r.Ranked);
        // The same list instance, not an equal copy: fish that join later become enemies without
        // any further wiring.
        Assert.Same(r.Ranked, rival.Enemies);
        Assert.Equal(new[] { rival }, r.Match.Named);
        // Spawning may have refreshed the board already, so the next check counts from here.
        int updates = r.Match.BoardUpdates;
        rival.Score = 70;
        Assert.Equal(updates + 1, r.Match.BoardUpdates);

        rival.Die(false);
        Assert.Empty(r.Ranked);
    }

    [Fact]
    public void An_ad_fish_hunts_in_the_ranked_list_but_is_not_ranked_or_named()
    {
        using var r = new Rig();
        var ad = r.Spawner.SpawnFishAd(0);

        Assert.Empty(r.Ranked);
        Assert.Same(r.Ranked, ad.Enemies);
        Assert.Empty(r.Match.Named);
        Assert.Equal(new[] { ad }, r.Spawner.FishesAd);
    }

    [Fact]
    public void The_loops_wait_while_the_round_is_stopped_fill_up_to_the_caps_and_end_when_stopped()
    {
        using var r = new Rig(c =>
        {
            c.maxFishSpawn = 3;
            c.maxAlgaeInMap = 2;
        });
        r.Match.IsPlaying = false;
        r.Spawner.StartRivalLoop();
        r.Spawner.StartAlgaeLoop();
        // A second start of the rival loop; the cap of three must still hold below.
        r.Spawner.StartRivalLoop();
        r.H.RunFor(2.1f);
        Assert.Empty(r.Ranked);
        Assert.Empty(r.Spawner.Algaes);

        r.Match.IsPlaying = true;
        // At 0.1 s a spawn, three seconds leave ample time to pass either cap if it were not kept.
        r.H.RunFor(3f);
        Assert.Equal(3, r.Ranked.Count);
        Assert.Equal(2, r.Spawner.Algaes.Count);

        r.Spawner.StopAllLoops();
        // Dying removes a fish from Ranked, so the loop walks a copy.
        foreach (var f in r.Ranked.ToList()) f.Die(false);
        r.H.RunFor(2f);
        Assert.Empty(r.Ranked);
    }

    [Fact]
    public void A_boss_wave_shows_the_notice_for_a_second_and_a_half_and_ranks_the_bosses()
    {
        using var r = new Rig(c => c.killRequiredForBossAppear = 2, map: 0);
        var notice = r.H.World.CreateObject("BossNotice");
        notice.SetActive(false);
        r.Spawner.BossNotice = notice;
        r.Match.Player = r.H.LoneFish();

        // One kill short of the two required, so neither bosses nor notice may appear.
        r.Match.Player.totalKill = 1;
        r.Spawner.CheckBoss();
        Assert.Empty(r.Ranked);
        Assert.False(notice.ActiveSelf);

        r.Match.Player.totalKill = 2;
        r.Spawner.CheckBoss();
        Assert.Equal(3, r.Ranked.Count);
        Assert.All(r.Ranked, b => Assert.True(b.isBoss));
        Assert.All(r.Ranked, b => Assert.Contains(b, r.Match.Named));
        Assert.True(notice.ActiveSelf);
        // 1.4 s and then 1.6 s after the wave, on either side of the 1.5 s the notice lasts.
        r.H.RunFor(1.4f);
        Assert.True(notice.ActiveSelf);
        r.H.RunFor(0.2f);
        Assert.False(notice.ActiveSelf);
    }
}
