/*
 * Puts a victim across a blade and lets the physics decide who dies and who is credited. Scene
 * holds wielder and victim still, so a touch starts and lasts exactly as the test places them. The
 * tests separate the step in which a touch begins from the steps in which it goes on, since a
 * shield can end in between and a fault is reported differently in each. Steps are 0.02 s long,
 * which sets the timing of the shields.
 */
using System.Numerics;
using CoralClash.Tests.Support;
using Puzzle;
using Puzzle.Skills;
using Shoal.Core;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Swords;

/// <summary>Blades through the physics: a body across a blade after a fixed step dies, unless it is protected.</summary>
public sealed class SwordContactTests
{
    public enum Wielder { Player, Rival, Nobody }

    // The blade of a fish at the origin reaches from its snout (x = 1) to about x = 2.5; a body at (2, 0) lies across it.
    private static readonly Vector3 OnTheBlade = new(2f, 0f, 0f);
    /// <summary>
    /// Eight units above the blade, for victims that must be protected before the first touch.
    /// </summary>
    private static readonly Vector3 Away = new(2f, 8f, 0f);

    /// <summary>
    /// Builds the fight without stepping the world, so a victim placed on the blade is first
    /// touched in the test's own first step.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene(Wielder wielder, Vector3 victimAt)
        {
            H = new MatchHarness();
            H.UseCatalogues();
            switch (wielder)
            {
                case Wielder.Player:
                    Killer = Hold(H.LoneFish());
                    Blade = Killer.sword!;
                    break;
                case Wielder.Rival:
                    Killer = Hold(H.Rival(0, Vector3.Zero));
                    Blade = Killer.sword!;
                    break;
                default:
                    // A sword that belongs to nobody, lying where a fish at the origin would carry it.
                    var obj = H.World.Instantiate(CoralContent.Of(H.World).Sword(0, 1), new Vector3(1f, 0f, 0f), Quaternion.Identity);
                    Blade = obj.GetComponent<Sword>()!;
                    break;
            }
            Victim = Hold(H.Rival(1, victimAt));
        }

        public MatchHarness H { get; }

        /// <summary>
        /// Null when the blade belongs to nobody; the tests that share their checks across wielders
        /// allow for that.
        /// </summary>
        public Fish? Killer { get; }

        public Sword Blade { get; }

        public Fish Victim { get; }

        public void Dispose() => H.Dispose();
    }

    /// <summary>Keeps a fish where it is: no cruising, no rushing, no AI turning it.</summary>
    private static Fish Hold(Fish fish)
    {
        fish.Pause();
        fish.BurstSpeed = 0f;
        // Switches off the other behaviours on the fish's own object. Fish itself stays enabled,
        // so its shield still runs down.
        var parts = new List<Behaviour>();
        fish.GameObject.GetComponents(parts);
        foreach (var b in parts)
            if (b is not Fish) b.Enabled = false;
        return fish;
    }

    [Theory]
    [InlineData(Wielder.Player)]
    [InlineData(Wielder.Rival)]
    [InlineData(Wielder.Nobody)]
    public void A_blade_kills_the_body_it_touches_and_only_its_owner_scores(Wielder wielder)
    {
        using var s = new Scene(wielder, OnTheBlade);
        s.H.Step();
        Assert.False(s.Victim.IsAlive);
        // A dead fish no longer has its sword, so that blade cannot be the one that strikes next.
        Assert.Null(s.Victim.sword);
        if (s.Killer == null)
        {
            Assert.Equal(0, s.Victim.totalKill);
            // With no owner the death is credited to nobody: neither the victim nor the match
            // statistics gain a kill.
            Assert.Equal(0, MatchStats.Of(s.H.World).Kills);
            return;
        }
        Assert.True(s.Killer.IsAlive);
        Assert.Equal(1, s.Killer.totalKill);
        Assert.Equal(s.H.Config.baseKillScore, s.Killer.Score);
        // The victim's head is recorded in the killer's list and also placed on its blade, so the
        // two must agree at one.
        Assert.Equal(new[] { s.Victim.head }, s.Killer.killed);
        Assert.Equal(1, s.Blade.HeadCount);
    }

    public enum Guard { Shield, AdFish }

    /// <summary>
    /// The ad fish is paired with a rival alone, because the player's blade does get through that
    /// protection.
    /// </summary>
    [Theory]
    [InlineData(Guard.Shield, Wielder.Player)]
    [InlineData(Guard.Shield, Wielder.Rival)]
    [InlineData(Guard.Shield, Wielder.Nobody)]
    [InlineData(Guard.AdFish, Wielder.Rival)]
    public void A_protected_fish_survives_the_touch_and_every_step_it_lasts(Guard guard, Wielder wielder)
    {
        using var s = new Scene(wielder, Away);
        if (guard == Guard.Shield) s.Victim.EnableShield(60f, false);
        else s.Victim.EnableAdSkill();
        // A step apart from the blade, so the protection is in place before the contact begins.
        s.H.Step();
        // It swims onto the blade: one contact starts, and then it goes on touching for half a second.
        s.Victim.Transform.Position = OnTheBlade;
        s.H.Step(25);
        Assert.True(s.Victim.IsAlive);
        // Without an owner there is no score to read, and the fallback of 0 lets the same check
        // serve all wielders.
        Assert.Equal(0, s.Killer?.totalKill ?? 0);
        Assert.Equal(0, s.Killer?.Score ?? 0);
        Assert.Equal(0, s.Blade.HeadCount);
    }

    [Theory]
    [InlineData(Wielder.Player, false)]
    [InlineData(Wielder.Rival, true)]
    public void An_ad_fish_falls_only_to_the_player_s_blade(Wielder wielder, bool survives)
    {
        using var s = new Scene(wielder, Away);
        s.Victim.EnableAdSkill();
        s.Victim.Transform.Position = OnTheBlade;
        s.H.Step(3);
        Assert.Equal(survives, s.Victim.IsAlive);
        // The kill count must mirror the outcome: 0 if the ad fish lives, 1 if it falls.
        Assert.Equal(survives ? 0 : 1, s.Killer!.totalKill);
    }

    [Fact]
    public void A_shield_running_out_while_the_touch_lasts_lets_the_blade_through()
    {
        using var s = new Scene(Wielder.Player, OnTheBlade);
        // Three steps make 0.06 s, inside the shield's 0.1 s; five more make 0.16 s, past its end.
        // The victim never leaves the blade, so the kill has to come from the lasting touch and
        // not from a new one.
        s.Victim.EnableShield(0.1f, false);
        s.H.Step(3);
        Assert.True(s.Victim.IsAlive);
        s.H.Step(5);
        Assert.False(s.Victim.IsAlive);
        Assert.Equal(1, s.Killer!.totalKill);
    }

    /// <summary>A skill whose death hook fails, to make a contact's handling throw.</summary>
    private sealed class FaultyDeathSkill : Skill
    {
        public override string FormatedDescription => "faulty";

        public override string Description() => "faulty";

        public override void OnDie() => throw new InvalidOperationException("death hook failed");
    }

    /// <summary>
    /// The skill is added both as a component and to the fish's own list, with hasSkill set, so
    /// that dying runs its OnDie. It comes after Hold, which would otherwise have switched it off.
    /// </summary>
    private static void BreakDeathHook(Fish fish)
    {
        fish.skills.Add(fish.GameObject.AddComponent(new FaultyDeathSkill()));
        fish.hasSkill = true;
    }

    [Fact]
    public void A_fault_in_a_lasting_touch_goes_to_the_crash_reports_and_the_contact_is_dropped()
    {
        using var s = new Scene(Wielder.Player, OnTheBlade);
        BreakDeathHook(s.Victim);
        // The shield makes the touch start without a death. It ends after 0.1 s, so the hook
        // throws during the lasting touch, within the 0.2 s that the ten steps cover.
        s.Victim.EnableShield(0.1f, false);
        s.H.Step(10);
        Assert.True(s.H.Log.Contains("non-fatal InvalidOperationException: death hook failed", LogLevel.Error));
        Assert.Contains(s.H.Log.Entries, e => e.Category == CrashReports.Category);
        // The fault is logged as non-fatal and is not counted as an error of the world.
        Assert.Equal(0, s.H.World.ErrorCount);
        // The kill that was being handled never reached its owner.
        Assert.Equal(0, s.Killer!.totalKill);
    }

    [Fact]
    public void A_fault_when_a_touch_starts_is_a_programming_error_and_surfaces()
    {
        using var s = new Scene(Wielder.Player, OnTheBlade);
        BreakDeathHook(s.Victim);
        // With no shield the death comes in the very step the touch starts, so the exception takes
        // the other route: counted by the world and absent from the crash reports.
        s.H.Step();
        Assert.Equal(1, s.H.World.ErrorCount);
        Assert.DoesNotContain(s.H.Log.Entries, e => e.Category == CrashReports.Category);
    }
}
