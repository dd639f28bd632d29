using Consts;
using Controllers;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle;

/// <summary>
/// A shield pickup the player pays for with a rewarded ad. Computer fish pass it by, and so does the player while no
/// rewarded ad is ready. Taking it freezes the match (the pickup takes a time-scale hold) while the ad shows; the
/// pickup is used up whether the ad pays out (the fish gets the shield boost) or not.
/// </summary>
public sealed class ShieldAd : Collectable
{
    /// <summary>The placement the shield's rewarded ad is asked for at.</summary>
    public const string Placement = "Shield";

    /// <summary>Told when the pickup is used up (the match drops it from its list).</summary>
    public Action<ShieldAd>? OnEated;

    private bool _asking;

    /// <summary>The player touches the pickup: with a rewarded ad ready, the match stops and the ad is shown.</summary>
    public override void Touch(Fish fish)
    {
        // A second touch while the ad is up (another step before the freeze takes hold) must not ask twice.
        if (_asking || fish.isAI || !(Advertisements.Current?.IsRewardVideoAvailable() ?? false)) return;
        var app = World.FindObjectOfType<IMatchApp>();
        if (app == null) return;
        Ask(app, fish);
    }

    // Apart from Touch, whose every call (a rival brushing past) would otherwise make the callback's closure.
    private void Ask(IMatchApp app, Fish fish)
    {
        _asking = true;
        GameController.Instance?.DeActiveAdsElement();
        TimeScaleHolds.Of(World).Hold(this);
        app.ShowRewardedVideo(Placement, () =>
        {
            if (!fish.IsDestroyed) fish.EnableShield(GameConfig.Instance.shieldBoostDuration, true);
            UsedUp();
        }, UsedUp);
    }

    private void UsedUp()
    {
        TimeScaleHolds.Of(World).Release(this);
        OnEated?.Invoke(this);
        AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI);
        ReturnToPool();
    }

    /// <summary>Taken out of the pool: ready to be asked for.</summary>
    public override void OnSpawned()
    {
        base.OnSpawned();
        _asking = false;
    }

    /// <summary>Put back: forgets its listener.</summary>
    public override void OnDespawned()
    {
        base.OnDespawned();
        OnEated = null;
    }
}
