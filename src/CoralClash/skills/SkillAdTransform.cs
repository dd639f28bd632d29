using Shoal.Core;
using Shoal.Time;
using TamoToolKit;

namespace Puzzle.Skills;

/// <summary>
/// The skill of a reward-ad fish: the player who kills it may watch a rewarded ad to turn into its kind.
/// It carries the "AdFx" effect while the ad fish lives. However the offer ends — watched, failed, no ad ready, the
/// player dead or the match over by the time the reward comes — the stop is released and the effect goes back.
/// </summary>
public class SkillAdTransform : Skill
{
    private GameObject? _fx;
    private Component? _holder;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Fish killed this will transform to this fish";

    /// <summary>The effect carried now, or null.</summary>
    public GameObject? Fx => _fx;

    /// <summary>Takes the "AdFx" effect from the pool, on the owner.</summary>
    public override void OnStart()
    {
        var owner = Owner;
        if (owner == null || !owner.IsAttached) return;
        _fx = ArenaPool.Of(owner.World).Spawn("AdFx", owner.Transform.Position, System.Numerics.Quaternion.Identity, owner.Transform);
    }

    /// <summary>Offers the transformation through a rewarded ad, when one is ready (never without the app).</summary>
    public override void OnDie()
    {
        var owner = Owner;
        if (owner == null || !owner.IsAttached)
        {
            ReturnFx();
            return;
        }
        var world = owner.World;
        var main = world.FindObjectOfType<IMatchApp>();
        if (main == null || !(Advertisements.Current?.IsRewardVideoAvailable() ?? false))
        {
            ReturnFx();
            return;
        }
        var game = GameController.Instance;
        game?.DeActiveAdsElement();
        int fishId = owner.id;
        // The dead fish is inactive, so the match holds the game stopped: if the match goes, the freeze goes too.
        _holder = game != null ? game : main as Component;
        if (_holder != null) TimeScaleHolds.Of(world).Hold(_holder);
        Triggered();
        main.ShowRewardedVideo("KillFish", () =>
        {
            if (game != null && !game.IsDestroyed && !game.IsMatchOver && game.Player is { IsAlive: true })
            {
                game.RecreatePlayer(fishId);
                SkillStats.Transformed(game.World, SkillStats.Ad);
            }
            End();
        }, End);
    }

    private void End()
    {
        if (_holder != null && _holder.IsAttached) TimeScaleHolds.Of(_holder.World).Release(_holder);
        _holder = null;
        ReturnFx();
    }

    private void ReturnFx()
    {
        if (_fx != null && !_fx.IsDestroyed) ArenaPool.Of(_fx.World).Return(_fx);
        _fx = null;
    }
}
