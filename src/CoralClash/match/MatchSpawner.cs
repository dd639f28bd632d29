using System.Numerics;
using Consts;
using Controllers;
using Puzzle.AI;
using Shoal.Core;
using Shoal.Coroutines;
using Shoal.Diagnostics;
using Shoal.Pooling;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// Keeps one match's arena stocked: rivals up to the cap, algae, shield pickups and ad fish on their timers, and
/// boss waves when the player's kills call for one. Rivals and bosses join the ranked list it is given (the
/// match's board and the computer fish's shared enemy list); algae, shields and ad fish are its own. Its loops
/// run as coroutines of the owner behaviour, so they end with it.
/// </summary>
public sealed partial class MatchSpawner
{
    private const string Category = "GameController";

    private readonly Behaviour _owner;
    private readonly IMatchSpawnHost _match;
    private readonly List<Fish> _ranked;
    private readonly List<Algae> _algaes = new(25);
    private readonly List<ShieldAd> _shields = new(5);
    private readonly List<Fish> _fishesAd = new(5);
    private Environment _arena = null!;
    private AIConfig _aiConfig = new();
    private GameMode _mode;

    /// <summary>A spawner whose loops run on <paramref name="owner"/> and whose rivals and bosses join <paramref name="ranked"/>.</summary>
    public MatchSpawner(Behaviour owner, IMatchSpawnHost match, List<Fish> ranked)
    {
        _owner = owner;
        _match = match;
        _ranked = ranked;
    }

    /// <summary>The off-screen marker attached to rivals and ad fish.</summary>
    public Template? RivalMarker { get; set; }

    /// <summary>The marker attached to bosses.</summary>
    public Template? BossMarker { get; set; }

    /// <summary>The boss warning banner, shown (its object active) for 1.5 s of real time when a wave starts.</summary>
    public GameObject? BossNotice { get; set; }

    /// <summary>Algae lying in the arena.</summary>
    public IReadOnlyList<Algae> Algaes => _algaes;

    /// <summary>Shield pickups lying in the arena.</summary>
    public IReadOnlyList<ShieldAd> Shields => _shields;

    /// <summary>Ad fish spawned in this match (never removed).</summary>
    public IReadOnlyList<Fish> FishesAd => _fishesAd;

    private World World => _owner.World;

    private IRandomSource Random => _owner.World.Random;

    private Vector3 PlayerPosition => _match.Player is { IsDestroyed: false } p ? p.Transform.Position : Vector3.Zero;

    private int PlayerLevel => _match.Player?.level ?? 0;

    /// <summary>The match's arena, AI band and mode, which every spawn uses.</summary>
    public void Begin(Environment arena, AIConfig aiConfig, GameMode mode)
    {
        _arena = arena;
        _aiConfig = aiConfig;
        _mode = mode;
    }

    /// <summary>Spawns <c>prewarmFish</c> rivals at the player's level.</summary>
    public void Prewarm()
    {
        int n = GameConfig.Instance.prewarmFish;
        for (int i = 0; i < n; i++) SpawnFish(PlayerLevel);
    }

    /// <summary>Creates one rival of a random kind at <paramref name="level"/> (capped at the level cap), away from the player.</summary>
    public Fish SpawnFish(int level)
    {
        var c = GameConfig.Instance;
        var fish = FishManager.Instance!.CreateRandomFish(_owner.Transform, level, true);
        fish.displayName = AINameGenerator.GetRandomName(Random);
        fish.level = Math.Clamp(level, 0, c.LevelupConfigs.Count);
        fish.Score = 50;
        fish.SetBounds(_arena, 2f);
        fish.RandomPosition(PlayerPosition, 25f);
        fish.aiLevel = Random.Range(_aiConfig.minAILevel, _aiConfig.maxAILevel + 1);
        GameObject? marker = null;
        fish.OnDie += () =>
        {
            _ranked.Remove(fish);
            _match.UpdateScoreBoard();
            ReturnMarker(marker, fish);
        };
        // A skill revive raises no OnDie, so the fish may never have left the list.
        fish.OnRevive = () =>
        {
            if (_ranked.Contains(fish)) return;
            _ranked.Add(fish);
            _match.UpdateScoreBoard();
        };
        fish.OnScoreChange = _match.UpdateScoreBoard;
        if (_mode == GameMode.Survival) GiveRandomSmallFish(fish, Random.Range(c.minAISmallFish, c.maxAISmallFish + 1));
        fish.Init();
        fish.EnableShield(0.5f, false);
        marker = SpawnMarker(RivalMarker, fish);
        _ranked.Add(fish);
        fish.SetEnemies(_ranked);
        _match.CreateName(fish);
        MatchStats.Of(World).FishSpawned++;
        _match.UpdateScoreBoard();
        return fish;
    }

    /// <summary>Creates one ad fish: no sword, only the ad-transform skill, not ranked.</summary>
    public Fish SpawnFishAd(int level)
    {
        var fish = FishManager.Instance!.CreateRandomFish(_owner.Transform, level, true);
        fish.level = Math.Clamp(level, 0, GameConfig.Instance.LevelupConfigs.Count);
        fish.Score = 50;
        fish.SetBounds(_arena, 2f);
        fish.RandomPosition(PlayerPosition, 25f);
        fish.displayName = string.Empty;
        fish.aiLevel = 1;
        fish.Init();
        fish.DisableSword();
        fish.EnableAdSkill();
        var marker = SpawnMarker(RivalMarker, fish);
        fish.OnDie += () => ReturnMarker(marker, fish);
        fish.SetEnemies(_ranked);
        _fishesAd.Add(fish);
        MatchStats.Of(World).FishSpawned++;
        return fish;
    }

    /// <summary>Fills the arena's boss groups and places the new bosses away from the player.</summary>
    public void SpawnBoss(int level)
    {
        var bosses = _arena.CreateBoss(_owner.Transform, level, _aiConfig);
        for (int i = 0; i < bosses.Count; i++)
        {
            var boss = bosses[i];
            boss.SetBounds(_arena, 2f);
            boss.RandomPosition(PlayerPosition, 25f);
            GameObject? marker = null;
            boss.OnDie += () =>
            {
                _ranked.Remove(boss);
                _match.UpdateScoreBoard();
                ReturnMarker(marker, boss);
            };
            boss.OnScoreChange = _match.UpdateScoreBoard;
            marker = SpawnMarker(BossMarker, boss);
            _ranked.Add(boss);
            boss.SetEnemies(_ranked);
            _match.CreateName(boss);
            MatchStats.Of(World).FishSpawned++;
        }
        if (bosses.Count > 0) _match.UpdateScoreBoard();
    }

    /// <summary>Starts a boss wave when the player's kills reach a multiple of <c>killRequiredForBossAppear</c> (0: never).</summary>
    public void CheckBoss()
    {
        var player = _match.Player;
        if (player == null || player.totalKill <= 0) return;
        int every = GameConfig.Instance.killRequiredForBossAppear;
        if (every <= 0 || player.totalKill % every != 0 || !_arena.CanCreateBoss()) return;
        World.Log.Info(Category, "===> CREATE BOSS");
        var notice = BossNotice;
        if (notice != null)
        {
            notice.SetActive(true);
            World.Coroutines.Start(HideLater(notice, 1.5f));
        }
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_WARNING);
        SpawnBoss(player.level);
    }

    // Markers come from the pool and go back when their fish dies for good, so a crowd that comes and goes reuses them.
    private GameObject? SpawnMarker(Template? marker, Fish fish)
    {
        if (marker == null) return null;
        var at = fish.Transform;
        var obj = ObjectPool.Of(World).Spawn(marker, at.Position, at.Rotation, at);
        World.Renew(obj);
        return obj;
    }

    // A marker the pool took back at a match end may already ride on another fish; only this fish's own goes back.
    private void ReturnMarker(GameObject? marker, Fish fish)
    {
        if (marker == null || marker.IsDestroyed || marker.Transform.Parent != fish.Transform) return;
        ArenaPool.Of(World).Return(marker);
    }

    private void GiveRandomSmallFish(Fish fish, int count)
    {
        var pool = ArenaPool.Of(World);
        var manager = FishManager.Instance!;
        for (int i = 0; i < count; i++)
        {
            var obj = pool.Spawn(manager.GetRandomSmallFish().Name, fish.Transform.Position, Quaternion.Identity);
            var small = obj?.GetComponent<SmallFish>();
            if (small != null) fish.AddSmallFish(small);
        }
    }
}
