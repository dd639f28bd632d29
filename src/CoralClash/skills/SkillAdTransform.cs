using Shoal.Core;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle.Skills;

/// <summary>
/// The skill of a reward-ad fish: the player who kills it may watch a rewarded ad to turn into its kind.
/// It carries the "AdFx" effect while the ad fish lives.
/// </summary>
public class SkillAdTransform : Skill
{
    private GameObject? _fx;
    private Component? _holder;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Kill to transform into this fish";

    /// <summary>Takes the "AdFx" effect from the pool, on the owner.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        if (owner == null) return;
        _fx = ArenaPool.Of(World).Spawn("AdFx", owner.Transform.Position, System.Numerics.Quaternion.Identity, owner.Transform);
    }

    /// <summary>Offers the transformation through a rewarded ad, when one is ready.</summary>
    public override void OnDie()
    {
        var owner = Owner;
        if (owner == null || !InterimAds.IsRewardVideoAvailable()) return;
        var game = GameController.Instance;
        game?.DeActiveAdsElement();
        var main = World.FindObjectOfType<IMatchApp>();
        int fishId = owner.id;
        if (main == null)
        {
            Failed();
            return;
        }
        // The dead fish is inactive, so the match holds the game stopped: if the match goes, the freeze goes too.
        _holder = game != null ? game : main as Component;
        if (_holder != null) TimeScaleHolds.Of(World).Hold(_holder);
        main.ShowRewardedVideo("KillFish", () =>
        {
            GameController.Instance?.RecreatePlayer(fishId);
            Resume();
            ReturnFx();
        }, Failed);
    }

    private void Failed()
    {
        Resume();
        ReturnFx();
    }

    private void Resume()
    {
        if (_holder != null) TimeScaleHolds.Of(_holder.World).Release(_holder);
        _holder = null;
    }

    private void ReturnFx()
    {
        if (_fx.IsAlive()) ArenaPool.Of(World).Return(_fx!);
        _fx = null;
    }
}
