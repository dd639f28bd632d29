using System.Numerics;
using Controllers;
using Shoal.Animation;
using Shoal.Core;
using Shoal.Rendering;

namespace Puzzle;

/// <summary>
/// The match's effects, all drawing: a slash flash along the blade, bubbles and scales at the victim and its head
/// flying to the sword on a kill (with a short shake and hit pause of the view for the player's own); a ring of
/// light, sparks, a zoom pulse and the sword flashing in on a level-up (smaller for rivals, and only on screen);
/// a puff where a fish dies; a pop and an energy spark when a pickup is eaten; speed lines at the screen's edges
/// while the player rushes; the edge pulsing red twice with the boss warning. Every particle and picture is made
/// once here, so a busy match makes nothing per frame. Reduced motion leaves out shakes, hit pauses, flashes, the
/// zoom pulse and the speed lines, and halves the particles.
/// </summary>
public sealed class MatchEffects : Behaviour, IMatchLooks
{
    /// <summary>Sorting orders: bursts over the fish and blades, the screen overlays over everything in the world.</summary>
    public const int BurstOrder = 30, FlashOrder = 32, OverlayOrder = 900;

    /// <summary>Seconds of the kill shake, its strength in world units, and the hit pause in seconds.</summary>
    public const float ShakeSeconds = 0.15f, ShakeStrength = 0.12f, HitPauseSeconds = 0.04f;

    /// <summary>Seconds of the boss warning's two edge pulses.</summary>
    public const float WarningSeconds = 1.2f;

    // Top, bottom, left, right; each band is this share of the screen's height (top, bottom) or width (left, right).
    private static readonly string[] SpeedBands = { "fx/speedlines/top", "fx/speedlines/bottom", "fx/speedlines/left", "fx/speedlines/right" };
    private const float BandTall = 40f / 360f, BandWide = 72f / 640f;

    private static readonly Color Energy = Color.FromHex("#3DE0FF");
    private static readonly Color Gold = Color.FromHex("#FFE27A");
    private static readonly Color Danger = Color.FromHex("#FF3B3B");
    private static readonly Color Algae = Color.FromHex("#8BE07A");
    private static readonly Color Meat = Color.FromHex("#FFB59A");

    private ParticleEmitter _bubbles = null!, _scales = null!, _sparks = null!, _pops = null!;
    private readonly EffectSprite[] _flashes = new EffectSprite[6];
    private readonly EffectSprite[] _rings = new EffectSprite[4];
    private readonly EffectSprite[] _heads = new EffectSprite[4];
    private readonly EffectSprite[] _energy = new EffectSprite[8];
    private readonly Fish?[] _headOwners = new Fish?[4];
    private readonly Fish?[] _energyOwners = new Fish?[8];
    private SpriteRenderer _edge = null!;
    private readonly SpriteRenderer[] _speedLines = new SpriteRenderer[4];
    private Transform _speedHolder = null!;
    private Transform _overlay = null!;
    private ObjectFinder<FollowCamera> _camera;
    private LevelBase? _level;
    private bool _reduced;
    private bool _noticeWasOn;
    private float _warningAge = -1f;
    private float _rushShow;
    private bool _playerRushing;
    private int _rushFrame = -1;
    private Fish? _lastDead;
    private readonly Fish?[] _pending = new Fish?[8];
    private readonly Vector3[] _pendingAt = new Vector3[8];
    private int _pendingNext;
    private Vector3 _lastDeathAt;
    private int _lastDeathFrame = -1;

    /// <summary>True when this match's looks keep still.</summary>
    public bool Reduced => _reduced;

    /// <summary>The effects of <paramref name="world"/>'s match, or null.</summary>
    public static MatchEffects? Of(World world) => world.Services.Find<MatchEffects>();

    /// <summary>Makes the effects object of a match (after its camera, so the overlays follow the view of the same frame).</summary>
    public static MatchEffects Create(World world) => world.CreateObject("Effects").AddComponent(new MatchEffects());

    /// <summary>Makes every emitter and picture, and becomes the world's match looks.</summary>
    protected override void Awake()
    {
        _reduced = MotionPreference.IsReduced(World);
        World.Services.Set(this);
        World.Services.Set<IMatchLooks>(this);
        _bubbles = Emitter("Bubbles", "fx/bubble", 192, 0.6f, 1.2f, 1.8f, 4f, 0.26f, 0.42f, new Vector2(0f, 1.5f), 2.5f);
        _scales = Emitter("Scales", "fx/scale", 128, 0.5f, 0.9f, 2.2f, 4.5f, 0.34f, 0.16f, new Vector2(0f, -1.5f), 3f);
        _sparks = Emitter("Sparks", "fx/spark", 128, 0.4f, 0.8f, 2f, 5f, 0.36f, 0.04f, Vector2.Zero, 3f);
        _pops = Emitter("Pops", null, 96, 0.25f, 0.45f, 1f, 2.2f, 0.2f, 0f, Vector2.Zero, 4f);
        for (int i = 0; i < _flashes.Length; i++) _flashes[i] = new EffectSprite(GameObject, "Flash", FlashOrder);
        for (int i = 0; i < _rings.Length; i++) _rings[i] = new EffectSprite(GameObject, "Ring", BurstOrder);
        for (int i = 0; i < _heads.Length; i++) _heads[i] = new EffectSprite(GameObject, "FlyingHead", FlashOrder + 1);
        for (int i = 0; i < _energy.Length; i++)
        {
            _energy[i] = new EffectSprite(GameObject, "EnergySpark", FlashOrder + 2);
            _energy[i].Set("fx/spark", new Vector2(0.4f, 0.4f));
        }
        var overlay = World.CreateObject("Overlay", Transform);
        _overlay = overlay.Transform;
        _edge = World.CreateObject("DangerEdge", _overlay).AddComponent(new SpriteRenderer { Sprite = "fx/edge", SortingOrder = OverlayOrder, Color = Color.Clear });
        // The speed lines only live near the screen's edges, so they are four bands there, not one picture over it all.
        _speedHolder = World.CreateObject("SpeedLines", _overlay).Transform;
        for (int i = 0; i < _speedLines.Length; i++)
            _speedLines[i] = World.CreateObject("Band", _speedHolder).AddComponent(new SpriteRenderer { Sprite = SpeedBands[i], SortingOrder = OverlayOrder - 1, Color = Color.Clear });
    }

    /// <summary>Stops being the world's match looks.</summary>
    protected override void OnDestroy()
    {
        if (World.Services.Find<MatchEffects>() == this) World.Services.Remove<MatchEffects>();
        if (World.Services.Find<IMatchLooks>() == this) World.Services.Remove<IMatchLooks>();
    }

    /// <summary>
    /// A fish has just gone out of sight at <paramref name="at"/>; once it is known to be dead (later in the same
    /// frame) it leaves a puff of bubbles and a few scales, and a kill in that frame flies its head to the killer.
    /// </summary>
    public void Vanished(Fish fish, Vector3 at)
    {
        _pending[_pendingNext] = fish;
        _pendingAt[_pendingNext] = at;
        _pendingNext = (_pendingNext + 1) % _pending.Length;
        _lastDead = fish;
        _lastDeathAt = at;
        _lastDeathFrame = Time.FrameCount;
    }

    /// <summary><paramref name="killer"/> has just killed: the flash along its blade, the burst at the victim, the head flying to the sword.</summary>
    public void Killed(Fish killer)
    {
        bool player = !killer.isAI;
        // The victim dies in the same frame, just before its killer is credited.
        bool known = _lastDeathFrame == Time.FrameCount && _lastDead is { IsAlive: false };
        var at = known ? _lastDeathAt : killer.Transform.Position;
        if (!player && !OnScreen(at, 3f)) return;
        var sword = killer.sword;
        if (sword != null && !sword.IsDestroyed)
        {
            if (!_reduced) FlashBlade(sword, new Color(1f, 1f, 1f, 0.95f), 0.18f);
            if (known && _lastDead!.head.Length > 0) FlyHead(_lastDead.head, at, sword);
        }
        Burst(_bubbles, at, 22, Color.White.WithAlpha(0.9f));
        Burst(_scales, at, 10, new Color(0.9f, 0.95f, 1f, 1f));
        if (player && !_reduced && Camera() is { } camera)
        {
            camera.Shake(ShakeSeconds, ShakeStrength);
            camera.HitPause(HitPauseSeconds);
        }
    }

    /// <summary><paramref name="fish"/> has just grown a level: the ring, sparks, the sword flashing in and, for the player, a zoom pulse.</summary>
    public void LeveledUp(Fish fish)
    {
        bool player = !fish.isAI;
        var at = fish.Transform.Position;
        if (!player && !OnScreen(at, 2f)) return;
        float size = player ? 1f : 0.6f;
        var ring = Free(_rings);
        if (ring != null)
        {
            ring.Set("fx/ring", new Vector2(2f, 2f));
            ring.Play(at, at, 0f, 0.6f, 0.4f * size, 3.2f * size, new Color(1f, 0.95f, 0.7f, 0.95f), fish.Transform);
        }
        Burst(_sparks, at, player ? 28 : 12, Gold);
        if (fish.sword is { IsDestroyed: false } sword && !_reduced) FlashBlade(sword, Gold.WithAlpha(0.9f), 0.35f);
        if (player && !_reduced) Camera()?.ZoomPulse(0.06f, 0.35f);
    }

    /// <inheritdoc />
    public void Eaten(Fish fish, Vector3 at, bool algae)
    {
        if (!OnScreen(at, 1f)) return;
        Burst(_pops, at, 6, (algae ? Algae : Meat).WithAlpha(0.9f));
        int slot = FreeIndex(_energy);
        if (slot < 0) return;
        _energyOwners[slot] = fish;
        _energy[slot].Play(at, fish.Transform.Position, 0f, 0.35f, 1f, 0.5f, Energy, arc: 0.6f);
    }

    /// <summary>The player rushes (or not) this frame.</summary>
    public void PlayerRushing(bool rushing)
    {
        _playerRushing = rushing;
        _rushFrame = Time.FrameCount;
    }

    /// <summary>Moves the pictures on, follows the camera with the overlays and watches for the boss warning.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _pending.Length; i++)
        {
            var fish = _pending[i];
            if (fish == null) continue;
            _pending[i] = null;
            if (fish.IsAlive || !OnScreen(_pendingAt[i], 2f)) continue;
            Burst(_bubbles, _pendingAt[i], 12, Color.White.WithAlpha(0.9f));
            Burst(_scales, _pendingAt[i], 5, new Color(0.85f, 0.9f, 1f, 1f));
        }
        for (int i = 0; i < _flashes.Length; i++) _flashes[i].Step(dt);
        for (int i = 0; i < _rings.Length; i++) _rings[i].Step(dt);
        for (int i = 0; i < _heads.Length; i++)
        {
            if (_headOwners[i] is { IsDestroyed: false, sword: { IsDestroyed: false } s }) _heads[i].Retarget(BladeMiddle(s));
            _heads[i].Step(dt);
        }
        for (int i = 0; i < _energy.Length; i++)
        {
            if (_energyOwners[i] is { IsDestroyed: false } f) _energy[i].Retarget(f.Transform.Position);
            _energy[i].Step(dt);
        }
        Overlays(dt);
    }

    private void Overlays(float dt)
    {
        var camera = Camera();
        if (camera == null) return;
        var c = camera.ViewCenter;
        _overlay.Position = new Vector3(c.X, c.Y, 0f);
        float h = camera.ViewDistance, w = h * camera.Aspect;
        _edge.Size = new Vector2(w, h);

        var notice = (_level ??= World.FindObjectOfType<LevelBase>())?.BossNotice;
        bool on = notice != null && notice.ActiveSelf;
        if (on && !_noticeWasOn) _warningAge = 0f;
        _noticeWasOn = on;
        float edge = 0f;
        if (_warningAge >= 0f)
        {
            _warningAge += Time.UnscaledDeltaTime;
            if (_warningAge >= WarningSeconds) _warningAge = -1f;
            else
            {
                float s = MathF.Sin(MathF.PI * 2f * _warningAge / WarningSeconds);
                edge = 0.7f * s * s;
            }
        }
        _edge.Color = Danger.WithAlpha(_reduced ? 0f : edge);

        // Only a report of this frame counts: a player gone from the match (dead, replaced) rushes no more.
        float target = _playerRushing && _rushFrame == Time.FrameCount && !_reduced ? 1f : 0f;
        _rushShow += Math.Clamp(target - _rushShow, -dt * 6f, dt * 6f);
        // A quick flicker of scale keeps the lines streaming rather than standing.
        float flicker = 1f + 0.025f * MathF.Sin(Time.Time * 37f);
        _speedHolder.LocalScale = new Vector3(flicker, flicker, 1f);
        var lines = Color.White.WithAlpha(0.35f * _rushShow);
        float bandH = h * BandTall, bandW = w * BandWide;
        Band(0, new Vector2(0f, (h - bandH) * 0.5f), new Vector2(w, bandH), lines);
        Band(1, new Vector2(0f, -(h - bandH) * 0.5f), new Vector2(w, bandH), lines);
        Band(2, new Vector2(-(w - bandW) * 0.5f, 0f), new Vector2(bandW, h), lines);
        Band(3, new Vector2((w - bandW) * 0.5f, 0f), new Vector2(bandW, h), lines);
    }

    private void Band(int i, Vector2 at, Vector2 size, Color colour)
    {
        var band = _speedLines[i];
        band.Transform.LocalPosition = new Vector3(at, 0f);
        band.Size = size;
        band.Color = colour;
    }

    private void FlashBlade(Sword sword, Color colour, float life)
    {
        var flash = Free(_flashes);
        if (flash == null) return;
        var look = sword.GetComponent<SpriteRenderer>();
        float length = look?.Size?.X ?? 2f;
        flash.Set("fx/flash", new Vector2(length * 1.15f, MathF.Max(0.45f, length * 0.22f)), new Vector2(0f, 0.5f));
        flash.Play(sword.Transform.Position, sword.Transform.Position, sword.Transform.Angle, life, 1f, 1.05f, colour, sword.Transform, turn: true);
    }

    private void FlyHead(string head, Vector3 from, Sword sword)
    {
        int slot = FreeIndex(_heads);
        if (slot < 0) return;
        _headOwners[slot] = sword.owner;
        _heads[slot].Set(head, null);
        _heads[slot].Play(from, BladeMiddle(sword), 0f, 0.25f, 1f, 0.55f, Color.White, arc: 0.5f);
    }

    private static Vector3 BladeMiddle(Sword sword)
    {
        var look = sword.GetComponent<SpriteRenderer>();
        float length = look?.Size?.X ?? 2f;
        return sword.Transform.Position + sword.Transform.Right * (length * 0.5f);
    }

    private void Burst(ParticleEmitter emitter, Vector3 at, int count, Color colour)
    {
        if (_reduced) count = (count + 1) / 2;
        emitter.Transform.Position = at;
        emitter.StartColor = colour;
        emitter.EndColor = colour.WithAlpha(0f);
        emitter.Emit(count);
    }

    private ParticleEmitter Emitter(string name, string? sprite, int max, float lifeMin, float lifeMax, float speedMin, float speedMax,
        float startSize, float endSize, Vector2 gravity, float drag) =>
        World.CreateObject(name, Transform).AddComponent(new ParticleEmitter
        {
            Sprite = sprite, MaxParticles = max, Rate = 0f, Burst = 0, PlayOnAwake = false, Looping = false,
            Lifetime = new ValueRange(lifeMin, lifeMax), Speed = new ValueRange(speedMin, speedMax), Spread = 360f,
            EmitRadius = 0.25f, StartSize = startSize, EndSize = endSize, Gravity = gravity, Drag = drag,
            SortingOrder = BurstOrder,
        });

    private FollowCamera? Camera() => _camera.Find(World);

    private bool OnScreen(Vector3 at, float margin)
    {
        var camera = Camera();
        if (camera == null) return false;
        var c = camera.ViewCenter;
        float hh = camera.ViewDistance * 0.5f + margin, hw = camera.ViewDistance * 0.5f * camera.Aspect + margin;
        return MathF.Abs(at.X - c.X) <= hw && MathF.Abs(at.Y - c.Y) <= hh;
    }

    private static EffectSprite? Free(EffectSprite[] slots)
    {
        int i = FreeIndex(slots);
        return i < 0 ? null : slots[i];
    }

    private static int FreeIndex(EffectSprite[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].Busy) return i;
        return -1;
    }
}
