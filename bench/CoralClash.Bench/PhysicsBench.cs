/*
 * Runs one workload through bare Aether and through the engine's physics system, then prints
 * milliseconds, bytes and the extra cost of the engine's side. AetherOnly and EngineWorld each own
 * a Swimmers built from the same seed, so both see the same positions as long as Run steps them
 * equally often. Each Step moves its swimmers off the clock and returns only the ticks of the
 * physics work, which Run sums into blocks. Counter behaviours report the engine's trigger
 * callbacks back through EngineWorld.Heard.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Shoal.Core;
using Shoal.Physics;
using Shoal.Time;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Shoal.Core.World;

namespace CoralClash.Bench;

/// <summary>
/// One fixed step with 300 moving trigger bodies in a 100 × 60 arena: Aether on its own (teleport + step) against
/// the engine's physics system (teleport from transforms, step, contact diff, callbacks), and bytes allocated per step.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Bodies = 300;
    /// <summary>
    /// Dt drives both the swimmers' movement and the physics step, so 0.02 means 50 steps per
    /// simulated second in either world.
    /// </summary>
    private const float Width = 100f, Height = 60f, Radius = 1f, Dt = 0.02f;

    public string Name => "physics";

    public string Description => "fixed step, 300 moving triggers: Aether alone vs with contact dispatch; bytes per step";

    public void Run(string[] args)
    {
        int blocks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        const int stepsPerBlock = 100;
        var aether = new AetherOnly();
        var engine = new EngineWorld();
        // Unmeasured warm-up, so that compilation and early buffer growth stay out of the figures.
        // Stepping both in the same loop keeps their swimmers at the same point of the path.
        for (int i = 0; i < 1500; i++) { aether.Step(); engine.Step(); }

        // Blocks alternate between the two so that noise from the rest of the machine hits both alike.
        var aetherMs = new double[blocks];
        var engineMs = new double[blocks];
        var ratios = new double[blocks];
        long aetherBytes = 0, engineBytes = 0, aetherLate = 0, engineLate = 0, pairs = 0;
        // Heard has been counting since the warm-up, so only the difference from here belongs to
        // the measured steps.
        long heardBefore = engine.Heard;
        for (int b = 0; b < blocks; b++)
        {
            // The byte count spans the whole block, including the swimmers' movement, while t
            // holds only the ticks that Step returns. The counter covers this thread alone.
            long t = 0, before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < stepsPerBlock; i++) t += aether.Step();
            long ab = GC.GetAllocatedBytesForCurrentThread() - before;
            aetherBytes += ab;
            if (b >= blocks / 2) aetherLate += ab;
            aetherMs[b] = Ms(t) / stepsPerBlock;

            t = 0;
            before = GC.GetAllocatedBytesForCurrentThread();
            // The pair count is read after Step has taken its time, so it adds nothing to t.
            for (int i = 0; i < stepsPerBlock; i++) { t += engine.Step(); pairs += engine.Physics.TouchingPairCount; }
            long eb = GC.GetAllocatedBytesForCurrentThread() - before;
            engineBytes += eb;
            if (b >= blocks / 2) engineLate += eb;
            engineMs[b] = Ms(t) / stepsPerBlock;
            // Dividing block by block compares two runs that were close in time, so a slow spell
            // on the machine largely cancels out.
            ratios[b] = engineMs[b] / aetherMs[b];
        }

        int steps = blocks * stepsPerBlock;
        double a = Median(aetherMs), e = Median(engineMs);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bodies {Bodies}, arena {Width} x {Height}, radius {Radius}, {steps} steps each in {blocks} alternating blocks (medians)"));
        Console.WriteLine(string.Create(inv, $"touching pairs per step {pairs / (double)steps:0.0}, trigger callbacks per step {(engine.Heard - heardBefore) / (double)steps:0.0}"));
        // Counts the blocks from index blocks / 2 onwards, matching the test in the loop: 5 blocks
        // give 5 - 2 = 3 late blocks, or 300 steps.
        int lateSteps = (blocks - blocks / 2) * stepsPerBlock;
        Console.WriteLine(string.Create(inv, $"aether alone      {a:0.0000} ms/step   {aetherBytes / (double)steps:0.00} B/step overall, {aetherLate / (double)lateSteps:0.00} B/step in the second half"));
        Console.WriteLine(string.Create(inv, $"engine physics    {e:0.0000} ms/step   {engineBytes / (double)steps:0.00} B/step overall, {engineLate / (double)lateSteps:0.00} B/step in the second half"));
        // A median ratio of 1.25 prints as 25.0 %. It is the median of the ratios, which can
        // differ from the ratio of the two medians above.
        Console.WriteLine(string.Create(inv, $"dispatch overhead {(Median(ratios) - 1.0) * 100.0:0.0} % (median of paired blocks)"));
    }

    /// <summary>
    /// Multiplying by a double first keeps the fraction: at 10,000,000 ticks per second, 25,000
    /// ticks give 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] xs)
    {
        // Sorting a copy leaves the caller's array in block order.
        var s = (double[])xs.Clone();
        Array.Sort(s);
        // Needs at least one value. An even count takes the upper of the two middle values: 60
        // values give index 30.
        return s[s.Length / 2];
    }

    /// <summary>Positions that sweep the arena and bounce off its edges, the same for both runs.</summary>
    private sealed class Swimmers
    {
        public readonly Vector2[] Position = new Vector2[Bodies];
        private readonly Vector2[] _velocity = new Vector2[Bodies];

        public Swimmers()
        {
            // The fixed seed makes every instance draw the same positions and velocities, which
            // the comparison of the two worlds rests on.
            var random = new SeededRandom(7);
            for (int i = 0; i < Bodies; i++)
            {
                Position[i] = new Vector2(random.Range(0f, Width), random.Range(0f, Height));
                float angle = random.Range(0f, MathF.PI * 2f);
                // A unit direction times a speed of 2 to 12 units per second, so a body moves 0.04
                // to 0.24 units per step.
                _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(2f, 12f);
            }
        }

        public void Advance()
        {
            for (int i = 0; i < Bodies; i++)
            {
                var p = Position[i] + _velocity[i] * Dt;
                // The velocity flips only once the new position is past the edge, and the clamp
                // below puts the body back on it. From X 99.9 at speed 10, p is 100.1, the body
                // stops at 100 and the next step takes it to 99.8.
                if (p.X < 0f || p.X > Width) _velocity[i].X = -_velocity[i].X;
                if (p.Y < 0f || p.Y > Height) _velocity[i].Y = -_velocity[i].Y;
                Position[i] = Vector2.Clamp(p, Vector2.Zero, new Vector2(Width, Height));
            }
        }
    }

    /// <summary>Aether on its own: the same bodies teleported and stepped, no contact reading.</summary>
    private sealed class AetherOnly
    {
        private readonly Swimmers _swim = new();
        private readonly AetherWorld _world = new(AetherVector2.Zero);
        private readonly Body[] _bodies = new Body[Bodies];

        public AetherOnly()
        {
            // Configured as the engine configures it: solid fixtures whose contacts never push.
            _world.ContactManager.PreSolve = (nkast.Aether.Physics2D.Dynamics.Contacts.Contact c, ref nkast.Aether.Physics2D.Collision.Manifold m) => c.Enabled = false;
            for (int i = 0; i < Bodies; i++)
            {
                var b = _world.CreateBody(new AetherVector2(_swim.Position[i].X, _swim.Position[i].Y), 0f, BodyType.Dynamic);
                // These bodies are moved by teleport and gain no velocity from it, so Aether could
                // take them for resting and drop them from the work being measured.
                b.SleepingAllowed = false;
                b.IgnoreGravity = true;
                b.FixedRotation = true;
                b.IgnoreCCD = true;
                b.CreateCircle(Radius, 1f);
                _bodies[i] = b;
            }
        }

        /// <summary>Moves the swimmers (not timed), then teleports and steps (timed); returns the timed ticks.</summary>
        public long Step()
        {
            _swim.Advance();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Bodies; i++)
            {
                var p = new AetherVector2(_swim.Position[i].X, _swim.Position[i].Y);
                _bodies[i].SetTransform(ref p, 0f);
            }
            _world.Step(Dt);
            return Stopwatch.GetTimestamp() - t0;
        }
    }

    /// <summary>Counts what it hears, as a fish or a pickup would react.</summary>
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Must be set before the first callback, as the handlers use it without a check.
        /// </summary>
        public EngineWorld? Owner;

        protected override void OnTriggerEnter2D(Collider2D other) => Owner!.Heard++;

        protected override void OnTriggerStay2D(Collider2D other) => Owner!.Heard++;

        protected override void OnTriggerExit2D(Collider2D other) => Owner!.Heard++;
    }

    /// <summary>The engine: objects with a rigidbody, a circle trigger and a listening behaviour each.</summary>
    private sealed class EngineWorld
    {
        private readonly Swimmers _swim = new();
        private readonly World _world = new();
        private readonly Transform[] _transforms = new Transform[Bodies];
        /// <summary>
        /// Sum of enter, stay and exit callbacks over all bodies; it is never reset.
        /// </summary>
        public long Heard;

        public EngineWorld()
        {
            Physics = Physics2DSystem.Of(_world);
            for (int i = 0; i < Bodies; i++)
            {
                var obj = _world.CreateObject("fish" + i.ToString(CultureInfo.InvariantCulture));
                obj.Transform.Position = new Vector3(_swim.Position[i], 0f);
                obj.AddComponent<Rigidbody2D>();
                obj.AddComponent(new CircleCollider2D { Radius = Radius });
                obj.AddComponent(new Counter { Owner = this });
                _transforms[i] = obj.Transform;
            }
        }

        public Physics2DSystem Physics { get; }

        /// <summary>Moves the transforms (not timed), then runs the physics step with its callbacks (timed).</summary>
        public long Step()
        {
            _swim.Advance();
            for (int i = 0; i < Bodies; i++) _transforms[i].Position = new Vector3(_swim.Position[i], 0f);
            long t0 = Stopwatch.GetTimestamp();
            // Calls the physics system directly instead of stepping the world, so the timing holds
            // no other per-frame work.
            Physics.OnFixedStep(Dt);
            return Stopwatch.GetTimestamp() - t0;
        }
    }
}
