/*
 * Stocks the arena during a match with rivals, bosses, algae, shield pickups and ad fish. Rivals
 * and bosses join _fishes, which serves both as the ranked list and as the enemy list handed to
 * spawned fish; ad fish, algae and shields are kept in lists of their own. Four timed coroutines
 * do the restocking, each testing _isPlaying and a cap from GameConfig after its wait, while
 * bosses come from CheckBoss as the player's kills add up. Spawning reads _environment and
 * _aiConfig, so the arena must be loaded before any of it runs.
 */
using System.Collections;
using System.Numerics;
using Consts;
using Controllers;
using Shoal.Coroutines;
using Shoal.Diagnostics;
using TamoToolKit;

namespace Puzzle;

public partial class GameController
{
    /// <summary>
    /// Each loop reuses its own wait object on every pass, so two running copies of one loop would
    /// share it. The rival, shield and ad fish loops overwrite the 1 second before their first
    /// yield; the algae loop keeps it.
    /// </summary>
    private readonly WaitForSeconds _rivalWait = new(1f);
    private readonly WaitForSeconds _algaeWait = new(1f);
    private readonly WaitForSeconds _shieldWait = new(1f);
    private readonly WaitForSeconds _fishAdWait = new(1f);
    /// <summary>
    /// A null handle means the loop may be started; the Start methods do nothing while one is held.
    /// </summary>
    private Coroutine? _rivalLoop;
    private Coroutine? _algaeLoop;
    private Coroutine? _shieldLoop;
    private Coroutine? _fishAdLoop;
    private Coroutine? _adElementWait;
    private Action<Algae>? _onAlgaeEaten;
    private Action<ShieldAd>? _onShieldUsed;

    /// <summary>Spawns <c>prewarmFish</c> rivals at the player's level.</summary>
    public void Prewarm()
    {
        int n = GameConfig.Instance.prewarmFish;
        // The maxFishSpawn cap is not tested here. If prewarming goes past it, the rival loop adds
        // nothing until enough ranked fish are gone.
        for (int i = 0; i < n; i++) SpawnFish(PlayerLevel);
    }

    /// <summary>Creates one rival of a random kind at <paramref name="level"/> (capped at the level cap), away from the player.</summary>
    public Fish SpawnFish(int level)
    {
        var c = GameConfig.Instance;
        var fish = FishManager.Instance!.CreateRandomFish(Transform, level, true);
        fish.displayName = AINameGenerator.GetRandomName(Random);
        // The upper bound is inclusive: with 10 level-up configs, a requested level 12 becomes 10
        // and 10 stays 10.
        fish.level = Math.Clamp(level, 0, c.LevelupConfigs.Count);
        fish.Score = 50;
        fish.SetBounds(_environment, 2f);
        fish.RandomPosition(PlayerPosition, 25f);
        // The upper end of Range is exclusive for integers, hence the + 1: a band of 1 to 3 draws
        // from 1, 2 and 3.
        fish.aiLevel = Random.Range(_aiConfig.minAILevel, _aiConfig.maxAILevel + 1);
        fish.OnDie += () => _fishes.Remove(fish);
        // A skill revive raises no OnDie, so the fish may never have left the list.
        fish.OnRevive = () =>
        {
            // A second entry would rank the fish twice and use up two places under maxFishSpawn.
            if (!_fishes.Contains(fish)) _fishes.Add(fish);
        };
        fish.OnScoreChange = UpdateScoreBoard;
        if (_gameMode == GameMode.Survival) GiveRandomSmallFish(fish, Random.Range(c.minAISmallFish, c.maxAISmallFish + 1));
        fish.Init();
        fish.EnableShield(0.5f, false);
        if (rivalMarker != null) World.Instantiate(rivalMarker, fish.Transform);
        _fishes.Add(fish);
        fish.SetEnemies(_fishes);
        CreateName(fish);
        MatchStats.Of(World).FishSpawned++;
        return fish;
    }

    /// <summary>Creates one ad fish: no sword, only the ad-transform skill, not ranked.</summary>
    public Fish SpawnFishAd(int level)
    {
        var fish = FishManager.Instance!.CreateRandomFish(Transform, level, true);
        fish.level = Math.Clamp(level, 0, GameConfig.Instance.LevelupConfigs.Count);
        fish.Score = 50;
        fish.SetBounds(_environment, 2f);
        fish.RandomPosition(PlayerPosition, 25f);
        fish.displayName = string.Empty;
        fish.aiLevel = 1;
        fish.Init();
        fish.DisableSword();
        fish.EnableAdSkill();
        if (rivalMarker != null) World.Instantiate(rivalMarker, fish.Transform);
        fish.SetEnemies(_fishes);
        // Kept out of _fishes, so an ad fish takes no rival's place under maxFishSpawn. No OnDie
        // handler removes it from this list, so dead ones still count towards maxFishAd.
        _fishesAd.Add(fish);
        MatchStats.Of(World).FishSpawned++;
        return fish;
    }

    /// <summary>Fills the arena's boss groups and places the new bosses away from the player.</summary>
    public void SpawnBoss(int level)
    {
        var bosses = _environment.CreateBoss(Transform, level, _aiConfig);
        for (int i = 0; i < bosses.Count; i++)
        {
            var boss = bosses[i];
            boss.SetBounds(_environment, 2f);
            boss.RandomPosition(PlayerPosition, 25f);
            boss.OnDie += () => _fishes.Remove(boss);
            boss.OnScoreChange = UpdateScoreBoard;
            if (bossMarker != null) World.Instantiate(bossMarker, boss.Transform);
            // Bosses share the ranked list with rivals, so a living boss also holds back the rival
            // loop.
            _fishes.Add(boss);
            boss.SetEnemies(_fishes);
            CreateName(boss);
            MatchStats.Of(World).FishSpawned++;
        }
    }

    /// <summary>Starts a boss wave when the player's kills reach a multiple of <c>killRequiredForBossAppear</c> (0: never).</summary>
    public void CheckBoss()
    {
        if (_player == null || _player.totalKill <= 0) return;
        int every = GameConfig.Instance.killRequiredForBossAppear;
        // The zero test must come before the remainder, which would otherwise divide by zero. With
        // a value of 5, kills 5 and 10 can start a wave and 7 cannot; a multiple reached while
        // CanCreateBoss is false is passed over, and the next chance is the following multiple.
        if (every <= 0 || _player.totalKill % every != 0 || !_environment.CanCreateBoss()) return;
        Log.Info(Category, "===> CREATE BOSS");
        var notice = _levelBase.BossNotice;
        if (notice != null)
        {
            notice.SetActive(true);
            // Started on the world's coroutines with no handle kept, so StopAllLoops does not
            // reach it and the notice still gets hidden.
            World.Coroutines.Start(HideLater(notice, 1.5f));
        }
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_WARNING);
        SpawnBoss(_player.level);
    }

    /// <summary>Hides the match's ad fish and shield pickups until a rewarded ad is ready again.</summary>
    public void DeActiveAdsElement()
    {
        SetAdElementsShown(false);
        StopLoop(ref _fishAdLoop);
        StopLoop(ref _shieldLoop);
        // Stopping an earlier wait first keeps a repeated call from leaving two waits polling,
        // each of which would show the elements again.
        StopLoop(ref _adElementWait);
        _adElementWait = StartCoroutine(WaitForRewardedAd());
    }

    private IEnumerator WaitForRewardedAd()
    {
        while (!Advertisements.IsRewardVideoAvailable()) yield return null;
        SetAdElementsShown(true);
        _adElementWait = null;
        StartShieldLoop();
        StartFishAdLoop();
    }

    private void SetAdElementsShown(bool shown)
    {
        // Dead ad fish remain in the list, so showing also requires IsAlive; otherwise a killed
        // one would reappear.
        for (int i = 0; i < _fishesAd.Count; i++)
            if (!_fishesAd[i].IsDestroyed) _fishesAd[i].GameObject.SetActive(shown && _fishesAd[i].IsAlive);
        for (int i = 0; i < _shields.Count; i++)
            if (!_shields[i].IsDestroyed) _shields[i].GameObject.SetActive(shown);
    }

    /// <summary>
    /// Falls back to the world origin, so spawning away from the player also works before a player
    /// exists.
    /// </summary>
    private Vector3 PlayerPosition => _player != null && !_player.IsDestroyed ? _player.Transform.Position : Vector3.Zero;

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

    private void StartRivalLoop() => _rivalLoop ??= StartCoroutine(RivalLoop());

    private void StartAlgaeLoop() => _algaeLoop ??= StartCoroutine(AlgaeLoop());

    private void StartShieldLoop() => _shieldLoop ??= StartCoroutine(ShieldLoop());

    private void StartFishAdLoop() => _fishAdLoop ??= StartCoroutine(FishAdLoop());

    private IEnumerator RivalLoop()
    {
        while (true)
        {
            var c = GameConfig.Instance;
            _rivalWait.Seconds = Random.Range(c.minDelayBetweenEachSpawn, c.maxDelayBetweenEachSpawn);
            yield return _rivalWait;
            // Tested after the wait, so the loop idles through a stopped round and resumes when
            // _isPlaying is true again. The count includes the player and bosses: with a cap of
            // 10, a player, 2 bosses and 7 rivals leave no room.
            if (_isPlaying && _fishes.Count < GameConfig.Instance.maxFishSpawn) SpawnFish(PlayerLevel);
        }
    }

    private IEnumerator AlgaeLoop()
    {
        // One handler serves every algae, since the eaten one arrives as the argument. Removing it
        // from the list frees a place under maxAlgaeInMap.
        _onAlgaeEaten ??= algae => _algaes.Remove(algae);
        while (true)
        {
            yield return _algaeWait;
            if (!_isPlaying || _algaes.Count >= GameConfig.Instance.maxAlgaeInMap) continue;
            var obj = ArenaPool.Of(World).Spawn("Algae", _environment.GetRandomPosition(5f), Quaternion.Identity);
            var algae = obj?.GetComponent<Algae>();
            if (algae == null) continue;
            algae.OnEated = _onAlgaeEaten;
            _algaes.Add(algae);
        }
    }

    private IEnumerator ShieldLoop()
    {
        _onShieldUsed ??= shield => _shields.Remove(shield);
        while (true)
        {
            _shieldWait.Seconds = GameConfig.Instance.shieldSpawnInterval;
            yield return _shieldWait;
            if (!_isPlaying || _shields.Count >= GameConfig.Instance.maxShieldInMap) continue;
            var obj = ArenaPool.Of(World).Spawn("ShieldAd", _environment.GetRandomPosition(5f), Quaternion.Identity);
            var shield = obj?.GetComponent<ShieldAd>();
            if (shield == null) continue;
            shield.OnEated = _onShieldUsed;
            _shields.Add(shield);
        }
    }

    private IEnumerator FishAdLoop()
    {
        while (true)
        {
            _fishAdWait.Seconds = GameConfig.Instance.spawnFishAdInterval;
            yield return _fishAdWait;
            // Unlike the other loops, this one ends for good when the round is not playing at a
            // tick or the cap is reached. As the list does not shrink, maxFishAd limits the whole
            // match: with 2, the second spawn ends the loop.
            if (!_isPlaying || _fishesAd.Count >= GameConfig.Instance.maxFishAd) break;
            SpawnFishAd(0);
            if (_fishesAd.Count >= GameConfig.Instance.maxFishAd) break;
        }
        // Clearing the handle lets StartFishAdLoop launch the loop again after it ended by itself.
        _fishAdLoop = null;
    }

    private static IEnumerator HideLater(Shoal.Core.GameObject obj, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // The object may have been destroyed during the wait.
        if (!obj.IsDestroyed) obj.SetActive(false);
    }

    /// <summary>
    /// Takes the field by reference so that it is cleared along with the stop; a handle left behind
    /// would make the next Start call do nothing.
    /// </summary>
    private void StopLoop(ref Coroutine? loop)
    {
        if (loop != null) StopCoroutine(loop);
        loop = null;
    }

    private void StopAllLoops()
    {
        StopLoop(ref _rivalLoop);
        StopLoop(ref _algaeLoop);
        StopLoop(ref _shieldLoop);
        StopLoop(ref _fishAdLoop);
        StopLoop(ref _adElementWait);
    }
}
