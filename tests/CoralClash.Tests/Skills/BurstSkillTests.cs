/*
 * Drives skills through a fish's rush and checks what they do at its start, during it and at its
 * end. Give attaches the skills, one step lets them start, and StartBurst and StopBurst then reach
 * them through the fish. Drops are timed by h.Clock, so the tests advance the clock and then step
 * the world to let the skill notice. Death and Stop must end the rush as well, which RushEnds
 * counts through OnStopBurst.
 */
using System.Numerics;
using Consts;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;

namespace CoralClash.Tests.Skills;

/// <summary>Skills of the rush: a longer blade while it lasts, items dropped at a wall-clock interval, and a death that ends the rush first.</summary>
public sealed class BurstSkillTests
{
    [Fact]
    public void The_blade_grows_in_all_three_directions_while_rushing_reaches_further_and_is_back_to_exactly_one_after()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 1000f);
        SkillTestKit.Give(fish, new SkillLargeSwordWhenBurst { extraSize = 1f });
        h.Step();
        // Just past the plain blade's tip (snout at 1, blade 1.5 long), within the grown one's.
        var victim = SkillTestKit.Fish(h, at: new Vector3(3.7f, 0f, 0f));
        // Keeps the victim at its place, so only the longer blade can reach it.
        victim.Speed = 0f;
        // An uneven scale tells adding from multiplying: 1.3, 0.7 and 1 become 2.3, 1.7 and 2 with
        // extraSize 1.
        fish.sword!.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1f);

        fish.StartBurst();
        Assert.Equal(new Vector3(2.3f, 1.7f, 2f), fish.sword.Transform.LocalScale);
        h.Step(2);
        Assert.False(victim.IsAlive);

        fish.StopBurst();
        // The end sets the scale to one instead of taking extraSize off again, so the uneven start
        // of 1.3 and 0.7 does not come back.
        Assert.Equal(Vector3.One, fish.sword.Transform.LocalScale);
    }

    [Fact]
    public void Items_drop_at_the_wall_clock_interval_from_the_rush_s_start_and_none_after_it_stops()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 100000f);
        var skill = new SkillSpawnShurikenWhenBurst { item = ProjectileNames.Shuriken, spawnInterval = 1f };
        SkillTestKit.Give(fish, skill);
        h.Step();

        fish.StartBurst();
        // Clock readings since the start are 0.9, 1.0, 1.5 and 2.0 seconds, with 0, 1, 1 and 2
        // items: the first drop waits a full interval, and reaching the interval exactly is
        // enough.
        h.Clock.Advance(TimeSpan.FromSeconds(0.9));
        h.Step();
        Assert.Empty(fish.projectiles);
        h.Clock.Advance(TimeSpan.FromSeconds(0.1));
        h.Step();
        Assert.Single(fish.projectiles);
        h.Clock.Advance(TimeSpan.FromSeconds(0.5));
        h.Step();
        Assert.Single(fish.projectiles);
        h.Clock.Advance(TimeSpan.FromSeconds(0.5));
        h.Step();
        Assert.Equal(2, fish.projectiles.Count);

        fish.StopBurst();
        // Five intervals pass, so a timer left running would show here.
        h.Clock.Advance(TimeSpan.FromSeconds(5));
        h.Step();
        Assert.Equal(2, fish.projectiles.Count);
    }

    [Fact]
    public void A_death_in_mid_rush_ends_the_rush_once_and_nothing_drops_after_it_or_after_the_revive()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 100000f);
        var drop = new SkillSpawnSnowFieldWhenBurst { item = ProjectileNames.SnowField, spawnInterval = 1f };
        var ends = new RushEnds();
        SkillTestKit.Give(fish, drop, ends, new SkillReviveOnDead { delay = 0.5f });
        h.Step();

        fish.StartBurst();
        Assert.Contains(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, h.Audio.Loops);
        fish.Die(false);

        // Checked right after Die, without a step: the rush, the skill's own flag and the looping
        // sound all end within the call.
        Assert.False(fish.IsBurst);
        Assert.False(drop.IsBursting);
        Assert.Equal(1, ends.Count);
        Assert.DoesNotContain(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, h.Audio.Loops);
        // The wall clock passes several intervals while the fish is dead, and again after the
        // revive. RunFor's 0.6 seconds of world time cover the revive delay of 0.5.
        h.Clock.Advance(TimeSpan.FromSeconds(3));
        h.RunFor(0.6f);
        Assert.True(fish.IsAlive);
        h.Clock.Advance(TimeSpan.FromSeconds(3));
        h.Step();
        Assert.Empty(fish.projectiles);
        // Still 1, so neither the revive nor the later step ends the rush a second time.
        Assert.Equal(1, ends.Count);
    }

    [Fact]
    public void An_item_that_fails_to_spawn_is_a_warning_and_the_next_drop_is_tried_an_interval_later()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        int builds = 0;
        // A template whose builder throws; builds counts the attempts, including those that fail.
        h.World.Templates.Register("Broken", _ =>
        {
            builds++;
            throw new InvalidOperationException("no such picture");
        });
        var fish = SkillTestKit.Fish(h, energy: 100000f);
        SkillTestKit.Give(fish, new SkillSpawnShurikenWhenBurst { item = "Broken", spawnInterval = 1f });
        h.Step();
        fish.StartBurst();

        h.Clock.Advance(TimeSpan.FromSeconds(1));
        h.Step();
        // A second step at the same clock time makes no new attempt: a failed drop uses up its
        // interval too. Otherwise a broken item would be tried, and warned about, in each frame.
        h.Step();
        Assert.Equal(1, builds);
        Assert.True(h.Log.Contains("could not drop \"Broken\"", Shoal.Diagnostics.LogLevel.Warning));
        // The skill catches the exception itself, so it does not count as a world error and the
        // rush goes on.
        Assert.Equal(0, h.World.ErrorCount);
        h.Clock.Advance(TimeSpan.FromSeconds(1));
        h.Step();
        Assert.Equal(2, builds);
        Assert.True(fish.IsBurst);
    }

    [Fact]
    public void Stopping_the_fish_at_the_match_end_ends_its_rush_once_with_its_sound()
    {
        using var h = new MatchHarness();
        h.UseCatalogues();
        var fish = SkillTestKit.Fish(h, energy: 100000f);
        var ends = new RushEnds();
        SkillTestKit.Give(fish, ends);
        h.Step();
        fish.StartBurst();

        fish.Stop();
        // The second Stop finds the rush already over and must not tell the skills again.
        fish.Stop();

        Assert.False(fish.IsBurst);
        Assert.Equal(1, ends.Count);
        Assert.DoesNotContain(DATA_RESOURCES.AUDIO.SFX_FISH_RUSH, h.Audio.Loops);
    }

    [Fact]
    public void A_handed_over_item_skill_forgets_its_owner_and_its_rush()
    {
        var skill = new SkillSpawnShurikenWhenBurst { item = ProjectileNames.Shuriken };
        skill.Owner = new Fish();
        // Called directly, without a world or a running fish, to set the flag that Reset has to
        // clear along with the owner.
        skill.OnBurst();

        skill.Reset();

        Assert.Null(skill.Owner);
        Assert.False(skill.IsBursting);
    }

    /// <summary>
    /// Counts the calls to OnStopBurst, so a test can tell an end reported once from one reported
    /// twice.
    /// </summary>
    private sealed class RushEnds : Skill
    {
        public int Count { get; private set; }

        public override string FormatedDescription => GetDesc();

        public override string Description() => "counts rush ends";

        public override void OnStopBurst() => Count++;
    }
}
