/*
 * Runs a match's timed spawning as coroutines of the owner behaviour, one loop per kind of spawn.
 * A loop's handle field doubles as its running flag: a start method does nothing while it is set,
 * and StopLoop clears it so the loop can start again. Each loop waits before it spawns, then
 * checks that the match is playing and its list is below the cap. Hiding the ad elements swaps the
 * shield and ad fish loops for a wait that later restarts both. Begin must have set the arena
 * before a loop spawns.
 */
using System.Collections;
using System.Numerics;
using Consts;
using Shoal.Coroutines;
using TamoToolKit;

namespace Puzzle;

public sealed partial class MatchSpawner
{
    /// <summary>
    /// One wait object per loop is reused on each pass, which works because the handles allow a
    /// single loop of each kind. The algae wait keeps its 1 second; the other three get their
    /// length from the config before each wait.
    /// </summary>
    private readonly WaitForSeconds _rivalWait = new(1f);
    private readonly WaitForSeconds _algaeWait = new(1f);
    private readonly WaitForSeconds _shieldWait = new(1f);
    private readonly WaitForSeconds _fishAdWait = new(1f);
    private Coroutine? _rivalLoop;
    private Coroutine? _algaeLoop;
    private Coroutine? _shieldLoop;
    private Coroutine? _fishAdLoop;
    private Coroutine? _adElementWait;
    private Action<Algae>? _onAlgaeEaten;
    private Action<ShieldAd>? _onShieldUsed;

    /// <summary>Starts topping rivals up to the cap after a random delay each (no second loop while one runs).</summary>
    public void StartRivalLoop() => _rivalLoop ??= _owner.StartCoroutine(RivalLoop());

    /// <summary>Starts laying algae, one a second up to the cap.</summary>
    public void StartAlgaeLoop() => _algaeLoop ??= _owner.StartCoroutine(AlgaeLoop());

    /// <summary>Starts laying shield pickups on their interval up to the cap.</summary>
    public void StartShieldLoop() => _shieldLoop ??= _owner.StartCoroutine(ShieldLoop());

    /// <summary>Starts spawning ad fish on their interval; the loop ends once the match has its share.</summary>
    public void StartFishAdLoop() => _fishAdLoop ??= _owner.StartCoroutine(FishAdLoop());

    /// <summary>Hides the match's ad fish and shield pickups until a rewarded ad is ready again.</summary>
    public void DeActiveAdsElement()
    {
        SetAdElementsShown(false);
        StopLoop(ref _fishAdLoop);
        StopLoop(ref _shieldLoop);
        // A repeated call replaces the earlier wait, so two waits never restart the loops side by
        // side.
        StopLoop(ref _adElementWait);
        _adElementWait = _owner.StartCoroutine(WaitForRewardedAd());
    }

    /// <summary>Stops every loop and the wait for a rewarded ad (the match is over).</summary>
    public void StopAllLoops()
    {
        StopLoop(ref _rivalLoop);
        StopLoop(ref _algaeLoop);
        StopLoop(ref _shieldLoop);
        StopLoop(ref _fishAdLoop);
        StopLoop(ref _adElementWait);
    }

    private IEnumerator WaitForRewardedAd()
    {
        while (!(Advertisements.Current?.IsRewardVideoAvailable() ?? false)) yield return null;
        SetAdElementsShown(true);
        _adElementWait = null;
        StartShieldLoop();
        StartFishAdLoop();
    }

    private void SetAdElementsShown(bool shown)
    {
        // An ad fish that died while hidden stays hidden, since showing also requires it to be
        // alive.
        for (int i = 0; i < _fishesAd.Count; i++)
            if (!_fishesAd[i].IsDestroyed) _fishesAd[i].GameObject.SetActive(shown && _fishesAd[i].IsAlive);
        for (int i = 0; i < _shields.Count; i++)
            if (!_shields[i].IsDestroyed) _shields[i].GameObject.SetActive(shown);
    }

    private IEnumerator RivalLoop()
    {
        while (true)
        {
            var c = GameConfig.Instance;
            _rivalWait.Seconds = Random.Range(c.minDelayBetweenEachSpawn, c.maxDelayBetweenEachSpawn);
            yield return _rivalWait;
            // The ranked list also holds bosses, so they use up places under this cap.
            if (_match.IsPlaying && _ranked.Count < GameConfig.Instance.maxFishSpawn) SpawnFish(PlayerLevel);
        }
    }

    private IEnumerator AlgaeLoop()
    {
        // One delegate serves all algae. It is assigned, not added, so a pooled alga that comes
        // back carries a single handler, and eating it frees a place under the cap.
        _onAlgaeEaten ??= algae => _algaes.Remove(algae);
        while (true)
        {
            yield return _algaeWait;
            if (!_match.IsPlaying || _algaes.Count >= GameConfig.Instance.maxAlgaeInMap) continue;
            var obj = ArenaPool.Of(World).Spawn("Algae", _arena.GetRandomPosition(5f), Quaternion.Identity);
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
            if (!_match.IsPlaying || _shields.Count >= GameConfig.Instance.maxShieldInMap) continue;
            var obj = ArenaPool.Of(World).Spawn("ShieldAd", _arena.GetRandomPosition(5f), Quaternion.Identity);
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
            // Unlike the other loops, this one ends here if the match is not playing when the wait
            // is over.
            if (!_match.IsPlaying || _fishesAd.Count >= GameConfig.Instance.maxFishAd) break;
            SpawnFishAd(0);
            // Ad fish never leave their list, so the cap is a total for the match: with a cap of
            // 3, the third spawn ends the loop without another wait.
            if (_fishesAd.Count >= GameConfig.Instance.maxFishAd) break;
        }
        // Clearing the handle lets StartFishAdLoop start a new loop after this one has ended by
        // itself.
        _fishAdLoop = null;
    }

    private static IEnumerator HideLater(Shoal.Core.GameObject obj, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // The object may be destroyed during the wait, which StopAllLoops does not cancel.
        if (!obj.IsDestroyed) obj.SetActive(false);
    }

    private void StopLoop(ref Coroutine? loop)
    {
        if (loop != null) _owner.StopCoroutine(loop);
        loop = null;
    }
}
