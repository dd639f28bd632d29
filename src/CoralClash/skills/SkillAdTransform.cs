using Shoal.Core;
using TamoToolKit;

namespace Puzzle.Skills;

/// <summary>
/// The skill of a reward-ad fish: the player who kills it may watch a rewarded ad to turn into its kind.
/// It carries the "AdFx" effect while the ad fish lives.
/// </summary>
public class SkillAdTransform : Skill
{
    private GameObject? _fx;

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
        if (owner == null || !Advertisements.IsRewardVideoAvailable()) return;
        var game = GameController.Instance;
        game?.DeActiveAdsElement();
        World.Time.TimeScale = 0f;
        var main = World.FindObjectOfType<IMatchApp>();
        int fishId = owner.id;
        if (main == null)
        {
            Failed();
            return;
        }
        main.ShowRewardedVideo("KillFish", () =>
        {
            GameController.Instance?.RecreatePlayer(fishId);
            World.Time.TimeScale = 1f;
            ReturnFx();
        }, Failed);
    }

    private void Failed()
    {
        World.Time.TimeScale = 1f;
        ReturnFx();
    }

    private void ReturnFx()
    {
        if (_fx.IsAlive()) ArenaPool.Of(World).Return(_fx!);
        _fx = null;
    }
}
