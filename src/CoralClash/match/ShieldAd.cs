using Shoal.Pooling;
using Consts;
using Controllers;
using TamoToolKit;

namespace Puzzle;

/// <summary>A shield pickup the player pays for with a rewarded ad; computer fish pass it by.</summary>
public sealed class ShieldAd : Collectable
{
    /// <summary>Told when the pickup is used up (the match drops it from its list).</summary>
    public Action<ShieldAd>? OnEated;

    private bool _asking;

    /// <summary>The player touches the pickup: with a rewarded ad ready, the match pauses and the ad is shown.</summary>
    public override void Touch(Fish fish)
    {
        if (_asking || fish.isAI || !Advertisements.IsRewardVideoAvailable()) return;
        _asking = true;
        GameController.Instance?.DeActiveAdsElement();
        World.Time.TimeScale = 0f;
        var main = World.FindObjectOfType<MainController>();
        if (main == null)
        {
            UsedUp();
            return;
        }
        main.ShowRewardedVideo("Shield", () =>
        {
            fish.EnableShield(GameConfig.Instance.shieldBoostDuration, true);
            UsedUp();
        }, UsedUp);
    }

    private void UsedUp()
    {
        World.Time.TimeScale = 1f;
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
