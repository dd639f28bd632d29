using System.Numerics;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Animation;
using Shoal.Core;

namespace CoralClash.Tests.Looks;

/// <summary>The match's effects: a player's kill bursts, shakes and holds the view; reduced motion keeps it still.</summary>
public sealed class MatchEffectsTests
{
    private sealed class Scene : IDisposable
    {
        public Scene(bool reduced)
        {
            H = new MatchHarness();
            if (reduced) H.World.Services.Set(new MotionPreference { Forced = true });
            H.UseCatalogues();
            Camera = H.World.CreateObject("Camera").AddComponent(new FollowCamera());
            Effects = MatchEffects.Create(H.World);
            Player = Hold(H.LoneFish());
            // The blade of a fish at the origin reaches from its snout (x = 1) to about x = 2.5.
            Victim = Hold(H.Rival(1, new Vector3(2f, 0f, 0f)));
        }

        public MatchHarness H { get; }

        public FollowCamera Camera { get; }

        public MatchEffects Effects { get; }

        public Fish Player { get; }

        public Fish Victim { get; }

        /// <summary>Steps until the blade has taken the victim (a frame or two).</summary>
        public void UntilTheKill()
        {
            for (int i = 0; i < 5 && Victim.IsAlive; i++) H.Step();
        }

        public int Live(string emitter) => Effects.Transform.Find(emitter)!.GameObject.GetComponent<ParticleEmitter>()!.ParticleCount;

        public void Dispose() => H.Dispose();
    }

    // Keeps a fish in place (no cruising, no AI), leaving its looks on.
    private static Fish Hold(Fish fish)
    {
        fish.Pause();
        fish.BurstSpeed = 0f;
        var parts = new List<Behaviour>();
        fish.GameObject.GetComponents(parts);
        foreach (var b in parts)
            if (b is not Fish and not FishLooks) b.Enabled = false;
        return fish;
    }

    [Fact]
    public void A_player_s_kill_bursts_at_the_victim_and_shakes_and_holds_the_view_for_a_moment()
    {
        using var s = new Scene(reduced: false);
        s.UntilTheKill();
        Assert.False(s.Victim.IsAlive);
        Assert.Equal(1, s.Player.totalKill);
        Assert.True(s.Live("Bubbles") > 0 && s.Live("Scales") > 0, "no burst at the victim");
        Assert.True(s.Camera.IsHolding, "the view is not held after the player's kill");
        Assert.NotEqual(new Vector2(s.Camera.Transform.Position.X, s.Camera.Transform.Position.Y), s.Camera.ViewCenter);

        // Within a fifth of a second the view is free and still again; the match never stopped.
        s.H.RunFor(0.2f);
        Assert.False(s.Camera.IsHolding);
        Assert.Equal(new Vector2(s.Camera.Transform.Position.X, s.Camera.Transform.Position.Y), s.Camera.ViewCenter);
    }

    [Fact]
    public void Reduced_motion_keeps_the_view_still_and_halves_the_burst()
    {
        int full, half;
        using (var s = new Scene(reduced: false))
        {
            s.UntilTheKill();
            full = s.Live("Bubbles") + s.Live("Scales");
        }
        using (var s = new Scene(reduced: true))
        {
            s.UntilTheKill();
            Assert.False(s.Victim.IsAlive);
            Assert.True(s.Effects.Reduced);
            Assert.False(s.Camera.IsHolding);
            Assert.Equal(new Vector2(s.Camera.Transform.Position.X, s.Camera.Transform.Position.Y), s.Camera.ViewCenter);
            half = s.Live("Bubbles") + s.Live("Scales");
        }
        Assert.True(half > 0);
        Assert.InRange(half, full / 2 - 1, full / 2 + 1);
    }

    [Fact]
    public void A_zoom_pulse_draws_the_view_in_and_back_without_touching_the_rules_distance()
    {
        using var h = new MatchHarness();
        var camera = h.World.CreateObject("Camera").AddComponent(new FollowCamera());
        camera.ZoomPulse(0.1f, 0.4f);
        h.RunFor(0.2f);
        Assert.Equal(18f, camera.Distance);
        Assert.True(camera.ViewDistance < 17f);
        h.RunFor(0.3f);
        Assert.Equal(18f, camera.ViewDistance);
    }
}
