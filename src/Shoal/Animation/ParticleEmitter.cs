using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Time;

namespace Shoal.Animation;

/// <summary>
/// Emits particles in bursts (<see cref="Burst"/> on <see cref="Play"/>, or <see cref="Emit"/>) and at a
/// <see cref="Rate"/> per second, simulated once per frame by the animation system: each particle flies from the
/// emitter at a speed and within a spread around the emitter's heading, under optional gravity and drag, its size
/// and colour blending from start to end over its life. Particles live in an array of <see cref="MaxParticles"/>,
/// lent by the animation system while the emitter is in view (or from a first emission out of view) until it is hidden or destroyed; none are allocated
/// per frame, and emission stops while the array is full. The
/// backend draws <see cref="Particles"/> (mapping local-space ones with <see cref="ToWorld"/>), tinted by
/// <see cref="Renderer2D.Color"/>. Activating the object plays it when <see cref="PlayOnAwake"/> is set;
/// deactivating it clears it. Each emitter has its own seeded random sequence, so effects never shift the game's.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    // The array is taken from the animation system when the emitter comes into view and given back when it is hidden
    // or destroyed, so effects and fish made all match long cost none once the first few have gone.
    private Particle[] _particles = Array.Empty<Particle>();
    private int _capacity = 64;
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private float _rate;
    private int _burst;
    private ValueRange _lifetime = new(0.5f, 1f);
    // Made with the emitter and seeded at its first emission (seeds go out in the order emitters first emit), so
    // the first bubble of a fish's first rush allocates nothing.
    private readonly SeededRandom _random = new(0);
    private bool _seeded;
    internal int SystemIndex = -1;

    /// <summary>The most particles alive at once; changing it while particles live reallocates (do it when setting up, not per frame).</summary>
    public int MaxParticles
    {
        get => _capacity;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: MaxParticles must be positive.");
            if (value == _capacity) return;
            _capacity = value;
            if (_particles.Length == 0) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Particles per second while playing; 0 for bursts only.</summary>
    public float Rate
    {
        get => _rate;
        set => _rate = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the rate must be zero or more.");
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst
    {
        get => _burst;
        set => _burst = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: the burst must be zero or more.");
    }

    /// <summary>Play whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep emitting at <see cref="Rate"/> until stopped; otherwise for <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds a non-looping emitter emits at its rate.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Destroy the object once a stopped emitter has no particles left (one-shot effects).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Seconds each particle lives; both ends must be positive.</summary>
    public ValueRange Lifetime
    {
        get => _lifetime;
        set => _lifetime = value.Min > 0f && value.Max >= value.Min
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: lifetimes must be positive with min ≤ max.");
    }

    /// <summary>Starting speed in units per second.</summary>
    public ValueRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Degrees from the emitter's heading (its local x axis) of the middle of the spread.</summary>
    public float Direction { get; set; }

    /// <summary>Total width of the spread in degrees: 0 a jet, 360 all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size (diameter) when emitted.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life.</summary>
    public float EndSize { get; set; }

    /// <summary>Colour when emitted.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in units per second², in the particles' space.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of velocity lost per second (0 none).</summary>
    public float Drag { get; set; }

    /// <summary>Whether particles stay in the world or move with the emitter.</summary>
    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>The sprite each particle is drawn with ("fx/bubble"); null draws the soft dot.</summary>
    public string? Sprite { get; set; }

    /// <summary>Simulate on real time (effects over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while emitting at the rate.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>Starts playing: emits the burst at once, then the rate.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(_burst);
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    private void GiveBackParticles()
    {
        if (_particles.Length == 0) return;
        _count = 0;
        if (IsAttached) AnimationSystem.Of(World).ReturnParticles(_particles);
        _particles = Array.Empty<Particle>();
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        if (!IsAttached) return;
        var random = _random;
        if (!_seeded)
        {
            random.Reseed(AnimationSystem.Of(World).NextSeed());
            _seeded = true;
        }
        if (count > 0 && _particles.Length == 0) _particles = AnimationSystem.Of(World).RentParticles(_capacity);
        bool world = Space == SimulationSpace.World;
        var origin = world ? Flat(Transform.Position) : Vector2.Zero;
        float heading = (world ? Transform.Angle : 0f) + Direction;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = (heading + (random.Value - 0.5f) * Spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ref var p = ref _particles[_count++];
            p.Position = EmitRadius > 0f ? origin + random.InsideUnitCircle * EmitRadius : origin;
            p.Velocity = dir * Speed.Sample(random);
            p.Age = 0f;
            p.Lifetime = _lifetime.Sample(random);
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    /// <summary>A particle position in world space, whatever the simulation space.</summary>
    public Vector2 ToWorld(Vector2 position) =>
        Space == SimulationSpace.World ? position : Flat(Transform.TransformPoint(new Vector3(position, 0f)));

    /// <summary>Ages, moves and fades the particles, then emits at the rate.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        float drag = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        // The settings read once: the writes through the particle below would otherwise make them be read again for each one.
        var pull = Gravity * dt;
        float startSize = StartSize, endSize = EndSize;
        Color startColor = StartColor, endColor = EndColor;
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull) * drag;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = startSize + (endSize - startSize) * t;
            p.Color = Color.Lerp(startColor, endColor, t);
        }

        if (IsPlaying)
        {
            float emitting = Looping ? dt : MathF.Max(0f, MathF.Min(dt, Duration - _playTime));
            _playTime += dt;
            _emitDebt += _rate * emitting;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0) Emit(n);
            if (!Looping && _playTime >= Duration) IsPlaying = false;
        }

        if (DestroyWhenFinished && !IsPlaying && _count == 0) World.Destroy(GameObject);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        AnimationSystem.Of(World).Add(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        base.OnHierarchyActiveChanged(active);
        if (!active)
        {
            Stop(clear: true);
            GiveBackParticles();
            return;
        }
        if (_particles.Length == 0) _particles = AnimationSystem.Of(World).RentParticles(_capacity);
        if (PlayOnAwake) Play();
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        GiveBackParticles();
        AnimationSystem.Of(World).Remove(this);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
