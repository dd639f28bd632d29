using System.Numerics;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// A fish's own looks beyond its body: a trail of bubbles while it rushes, a slow dark aura under a boss, and the
/// match effects of its kills, level-ups and death, which it hands to <see cref="MatchEffects"/>. It only reads
/// the fish; it never changes it.
/// </summary>
public sealed class FishLooks : Behaviour
{
    /// <summary>Drawing order of a boss's aura (under its body).</summary>
    public const int AuraOrder = FishTemplates.BodyOrder - 4;

    /// <summary>Drawing order of the rush trail (under the fish).</summary>
    public const int TrailOrder = FishTemplates.BodyOrder - 3;

    /// <summary>Bubbles a second behind a rushing fish.</summary>
    public const float TrailRate = 24f;

    /// <summary>Where the trail leaves the fish, in its local units (behind the tail).</summary>
    public float trailX = -0.9f;

    private Fish _fish = null!;
    private ParticleEmitter? _trail;
    private bool _rushing;
    private int _kills, _level;

    /// <summary>Makes the trail (and a boss's aura).</summary>
    protected override void Awake()
    {
        _fish = GetComponent<Fish>()!;
        var trail = World.CreateObject("Trail", Transform);
        trail.Transform.LocalPosition = new Vector3(trailX, 0f, 0f);
        _trail = trail.AddComponent(new ParticleEmitter
        {
            Sprite = "fx/bubble", MaxParticles = 32, Rate = 0f, Burst = 0, PlayOnAwake = false, Looping = true,
            Lifetime = new ValueRange(0.5f, 0.9f), Speed = new ValueRange(0.4f, 1.1f), Direction = 180f, Spread = 50f,
            EmitRadius = 0.15f, StartSize = 0.12f, EndSize = 0.26f, Gravity = new Vector2(0f, 0.8f), Drag = 1.5f,
            StartColor = Color.White.WithAlpha(0.8f), EndColor = Color.White.WithAlpha(0f), SortingOrder = TrailOrder,
        });
        if (_fish != null && _fish.isBoss)
        {
            var aura = World.CreateObject("Aura", Transform);
            aura.AddComponent(new SpriteRenderer { Sprite = "fx/aura", Size = new Vector2(4.6f, 4.6f), SortingOrder = AuraOrder, Color = Color.White.WithAlpha(0.7f) });
            aura.AddComponent(new Shimmer { alpha = 0.7f, amount = 0.3f, period = 3.2f });
        }
    }

    /// <summary>Counts from where the fish stands when it starts (a boss may begin above level 1).</summary>
    protected override void Start()
    {
        _kills = _fish.totalKill;
        _level = _fish.level;
    }

    /// <summary>A fish that goes out of sight tells the effects, which leave a puff if it turns out dead.</summary>
    protected override void OnDisable()
    {
        _rushing = false;
        if (_fish == null) return;
        if (MatchEffects.Of(World) is { IsDestroyed: false } effects) effects.Vanished(_fish, Transform.Position);
    }

    /// <summary>
    /// Starts and stops the trail with the rush and tells the effects when the player rushes; a kill or level more
    /// than last frame plays its effect. It reads the counts rather than joining the fish's events, which the match
    /// assigns outright.
    /// </summary>
    protected override void Update()
    {
        int kills = _fish.totalKill, level = _fish.level;
        bool rushing = _fish.IsAlive && _fish.IsBurst;
        // A rival with nothing new to show has no use for the match's effects this frame.
        if (kills <= _kills && level <= _level && rushing == _rushing && _fish.isAI)
        {
            _kills = kills;
            _level = level;
            return;
        }
        var effects = MatchEffects.Of(World);
        if (effects != null)
        {
            if (kills > _kills) effects.Killed(_fish);
            if (level > _level) effects.LeveledUp(_fish);
        }
        _kills = kills;
        _level = level;

        rushing = _fish.IsAlive && _fish.IsBurst;
        if (rushing != _rushing)
        {
            _rushing = rushing;
            if (_trail != null)
            {
                bool reduced = effects?.Reduced ?? false;
                _trail.Rate = rushing ? (reduced ? TrailRate * 0.5f : TrailRate) : 0f;
                if (rushing && !_trail.IsPlaying) _trail.Play();
            }
        }
        if (!_fish.isAI) effects?.PlayerRushing(rushing);
    }
}
