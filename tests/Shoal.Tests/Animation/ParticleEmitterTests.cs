/*
 * Drives a ParticleEmitter inside a real World and checks what it leaves in Particles,
 * ParticleCount and IsPlaying. Most tests attach a configured emitter through the Emitter helper,
 * advance the shared world in fixed steps, then compare particles with values worked out by hand
 * from the settings. The two allocation tests instead read the thread's allocation counter around
 * the work. The last test needs no world, because the property setters themselves refuse bad
 * values.
 */
using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;

namespace Shoal.Tests.Animation;

public class ParticleEmitterTests
{
    /// <summary>
    /// Seconds per step, so loop counts read as time: five steps are 0.5 s.
    /// </summary>
    private const float Frame = 0.1f;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no objects carry over between tests.
    /// </summary>
    private readonly World _world = new();

    /// <summary>
    /// The position is set before the component is added, because a burst is emitted during
    /// AddComponent and its particles start from where the object stands then.
    /// </summary>
    private ParticleEmitter Emitter(ParticleEmitter settings, Vector3 at = default)
    {
        var obj = _world.CreateObject("fx");
        obj.Transform.Position = at;
        return obj.AddComponent(settings);
    }

    [Fact]
    public void A_burst_flies_out_grows_fades_and_dies_at_the_end_of_its_life()
    {
        // Halfway through the 1 s life the size is 1 + (3 - 1) * 0.5 = 2 and green has gone from 1
        // to 0.5.
        var e = Emitter(new ParticleEmitter
        {
            Burst = 12, Lifetime = ValueRange.Constant(1f), Speed = ValueRange.Constant(2f),
            StartSize = 1f, EndSize = 3f, StartColor = Color.White, EndColor = new Color(1f, 0f, 0f, 0f),
        }, new Vector3(5f, 5f, 0f));
        // No step has run yet, so the burst must already exist once the component is attached.
        Assert.Equal(12, e.ParticleCount);

        for (int i = 0; i < 5; i++) _world.Step(Frame);

        foreach (var p in e.Particles)
        {
            Assert.Equal(1f, Vector2.Distance(p.Position, new Vector2(5f, 5f)), 3); // 0.5 s at 2 units/s
            Assert.Equal(2f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.G, 3);
            Assert.Equal(0.5f, p.NormalizedAge, 3);
        }
        // Eleven steps in all make 1.1 s, one step past the lifetime, so rounding in the summed
        // 0.1 s steps cannot keep a particle alive.
        for (int i = 0; i < 6; i++) _world.Step(Frame);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_up_to_the_cap()
    {
        // Ten steps at 20 per second give 20 particles, and none dies within its 10 s life. The
        // check below also accepts 19, as summed fractions may fall just short of the last one.
        var steady = Emitter(new ParticleEmitter { Rate = 20f, Lifetime = ValueRange.Constant(10f) });
        var capped = Emitter(new ParticleEmitter { Rate = 20f, Lifetime = ValueRange.Constant(10f), MaxParticles = 8 });

        for (int i = 0; i < 10; i++) _world.Step(Frame);

        Assert.InRange(steady.ParticleCount, 19, 20);
        Assert.Equal(8, capped.ParticleCount);
    }

    [Fact]
    public void A_narrow_spread_follows_the_emitters_heading()
    {
        var e = Emitter(new ParticleEmitter { Burst = 20, Spread = 10f, Direction = 0f, Speed = (1f, 3f) });
        // The first burst left while the angle was still 0, so it is cleared and a new one emitted
        // under the turned heading. A spread of 10 degrees means 5 to either side of 90.
        e.Transform.Angle = 90f;
        e.Clear();
        e.Emit(20);

        foreach (var p in e.Particles)
        {
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, 85f, 95f);
        }
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        // With zero speed, any movement seen below can come only from the emitter.
        var world = Emitter(new ParticleEmitter { Burst = 1, Speed = ValueRange.Constant(0f), Lifetime = ValueRange.Constant(5f) });
        var local = Emitter(new ParticleEmitter { Burst = 1, Speed = ValueRange.Constant(0f), Lifetime = ValueRange.Constant(5f), Space = SimulationSpace.Local });

        foreach (var e in new[] { world, local }) e.Transform.Position = new Vector3(4f, 0f, 0f);
        _world.Step(Frame);

        Assert.Equal(Vector2.Zero, world.ToWorld(world.Particles[0].Position));
        Assert.Equal(new Vector2(4f, 0f), local.ToWorld(local.Particles[0].Position));
    }

    [Fact]
    public void Gravity_bends_the_path_and_drag_slows_it()
    {
        // After 0.1 s gravity gives a vertical speed of -10 * 0.1 = -1. Drag leaves 1 * (1 - 5 *
        // 0.1) = 0.5, a linear step; exponential decay would give about 0.61 and fail.
        var falling = Emitter(new ParticleEmitter { Burst = 1, Spread = 0f, Speed = ValueRange.Constant(1f), Gravity = new Vector2(0f, -10f), Lifetime = ValueRange.Constant(5f) });
        var dragged = Emitter(new ParticleEmitter { Burst = 1, Spread = 0f, Speed = ValueRange.Constant(1f), Drag = 5f, Lifetime = ValueRange.Constant(5f) });

        _world.Step(Frame);

        Assert.Equal(-1f, falling.Particles[0].Velocity.Y, 4);
        Assert.Equal(0.5f, dragged.Particles[0].Velocity.X, 4);
    }

    [Fact]
    public void A_one_shot_effect_stops_after_its_duration_and_removes_itself_when_empty()
    {
        // Emission ends at 0.5 s and the last particles live 0.3 s more, so the second five steps
        // are enough to empty the emitter and trigger its removal.
        var e = Emitter(new ParticleEmitter { Rate = 10f, Looping = false, Duration = 0.5f, DestroyWhenFinished = true, Lifetime = ValueRange.Constant(0.3f) });

        for (int i = 0; i < 5; i++) _world.Step(Frame);
        Assert.False(e.IsPlaying);
        for (int i = 0; i < 5; i++) _world.Step(Frame);

        Assert.True(e.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_same_setup_gives_the_same_particles_and_leaves_the_games_random_sequence_alone()
    {
        // Returns the world's next random value after an emitter has run in it. If that equals the
        // first value of an untouched world, the emitter drew nothing from the shared sequence.
        float Run(World w)
        {
            // A speed range makes the emitter need random numbers; with constants alone the
            // comparison would prove less.
            w.CreateObject("fx").AddComponent(new ParticleEmitter { Burst = 5, Speed = (1f, 4f) });
            w.Step(Frame);
            return w.Random.Value;
        }
        var a = new World();
        var b = new World();
        float nextA = Run(a), nextB = Run(b);
        var plain = new World();

        Assert.Equal(nextA, nextB);
        Assert.Equal(plain.Random.Value, nextA);
        var pa = a.FindObjectOfType<ParticleEmitter>()!.Particles.ToArray();
        var pb = b.FindObjectOfType<ParticleEmitter>()!.Particles.ToArray();
        Assert.Equal(pa, pb);
    }

    [Theory]
    [InlineData(true)] // destroyed, as an effect made for one hit
    [InlineData(false)] // hidden, as a pooled effect put back
    public void An_emitter_gone_from_view_lends_its_particles_to_the_next_one(bool destroy)
    {
        // A 5 s life rules out ageing as the reason the count is 0 after one step.
        var first = Emitter(new ParticleEmitter { Burst = 40, MaxParticles = 64, Lifetime = ValueRange.Constant(5f) });
        if (destroy) _world.Destroy(first.GameObject);
        else first.GameObject.SetActive(false);
        _world.Step(Frame);
        Assert.Equal(0, first.ParticleCount);

        // The fewest bytes of three passes, as below; each pass makes a new emitter and fills it. The object itself
        // costs a few hundred bytes, a particle array of its own would cost more than all of that.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var next = Emitter(new ParticleEmitter { Burst = 40, MaxParticles = 64, Lifetime = ValueRange.Constant(5f) });
            // Read before the asserts, so their own allocations are not counted.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(40, next.ParticleCount);
            // Destroying the emitter and stepping releases its particle storage, which the next
            // pass can then borrow.
            _world.Destroy(next.GameObject);
            _world.Step(Frame);
        }

        // The upper bound is one byte below the payload of a 64-particle array. The lower bound is
        // 1 because the new objects must show up in the counter.
        Assert.InRange(fewest, 1, 64 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() - 1);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var e = Emitter(new ParticleEmitter { Rate = 200f, MaxParticles = 256, Lifetime = (0.2f, 0.6f), EmitRadius = 1f });
        // Three seconds of warm-up cover several lifetimes, so emission and death have both run
        // before measuring starts.
        for (int i = 0; i < 30; i++) e.Simulate(Frame);

        // The fewest bytes of three passes: the runtime's own one-off work (recompiling a hot loop) can land in any
        // one pass, the emitter's allocations would show in all of them.
        long fewest = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) e.Simulate(Frame);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    [Theory]
    [InlineData("MaxParticles")]
    [InlineData("Rate")]
    [InlineData("Burst")]
    [InlineData("Lifetime")]
    public void Settings_that_cannot_work_are_refused(string setting)
    {
        var e = new ParticleEmitter();
        // Each assignment is wrapped in a delegate so that it throws inside Assert.Throws; the
        // default arm serves "Lifetime".
        Action set = setting switch
        {
            "MaxParticles" => () => e.MaxParticles = 0,
            "Rate" => () => e.Rate = -1f,
            "Burst" => () => e.Burst = -3,
            _ => () => e.Lifetime = ValueRange.Constant(0f),
        };

        Assert.Throws<ArgumentOutOfRangeException>(set);
    }
}
