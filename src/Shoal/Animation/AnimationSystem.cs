using Shoal.Core;

namespace Shoal.Animation;

/// <summary>
/// Advances every animator and particle emitter of a world once per frame, after the late updates and before
/// drawing, on game time (or real time where a component asks for it). One of the <see cref="EngineSystems.Standard"/> systems.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly Dictionary<int, Stack<Particle[]>> _spareParticles = new();
    private int _nextSeed = 1;

    /// <summary>How many animators the system knows (active or not).</summary>
    public int AnimatorCount => _animators.Count;

    /// <summary>How many emitters the system knows (active or not).</summary>
    public int EmitterCount => _emitters.Count;

    /// <summary>The world's animation system; fails when the world was built without one.</summary>
    public static AnimationSystem Of(World world) => EngineSystems.Require<AnimationSystem>(world);

    /// <summary>Advances animators, then emitters.</summary>
    public void OnLateUpdate(float deltaTime, float unscaledDeltaTime)
    {
        // Walk by index up to the count at the start: components added by a state callback wait for the next frame.
        int n = _animators.Count;
        for (int i = 0; i < n && i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.OwnerActive || !a.Enabled) continue;
            a.Advance(a.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        n = _emitters.Count;
        for (int i = 0; i < n && i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (!e.OwnerActive) continue;
            e.Simulate(e.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
    }

    internal void Add(Animator a) => Add(_animators, a, ref a.SystemIndex);

    internal void Remove(Animator a) => Remove(_animators, ref a.SystemIndex, static (x, i) => x.SystemIndex = i);

    internal void Add(ParticleEmitter e) => Add(_emitters, e, ref e.SystemIndex);

    internal void Remove(ParticleEmitter e) => Remove(_emitters, ref e.SystemIndex, static (x, i) => x.SystemIndex = i);

    /// <summary>A particle array of <paramref name="capacity"/>, one an emitter gave back when there is one (its old particles are overwritten as it emits).</summary>
    internal Particle[] RentParticles(int capacity) =>
        _spareParticles.TryGetValue(capacity, out var spare) && spare.Count > 0 ? spare.Pop() : new Particle[capacity];

    /// <summary>Keeps an emitter's particle array for the next emitter of its size, so effects made and destroyed all match long allocate none.</summary>
    internal void ReturnParticles(Particle[] particles)
    {
        if (particles.Length == 0) return;
        if (!_spareParticles.TryGetValue(particles.Length, out var spare)) _spareParticles.Add(particles.Length, spare = new Stack<Particle[]>());
        spare.Push(particles);
    }

    /// <summary>A seed per emitter, so particles never draw from (and so never shift) the game's own random sequence.</summary>
    internal int NextSeed() => _nextSeed++;

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        setIndex(moved, i);
        list.RemoveAt(last);
        index = -1;
    }
}
