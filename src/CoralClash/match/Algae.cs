using Shoal.Pooling;
using Consts;
using Controllers;

namespace Puzzle;

/// <summary>Algae: any fish that touches it eats it for energy.</summary>
public sealed class Algae : Collectable
{
    /// <summary>Told when the algae is eaten (the match drops it from its list).</summary>
    public Action<Algae>? OnEated;

    /// <summary>The fish eats the algae.</summary>
    public override void Touch(Fish fish)
    {
        if (!fish.IsAlive) return;
        fish.algaeEated++;
        MatchStats.Of(World).AlgaeEaten++;
        Feed(fish, GameConfig.Instance.algaeEnergy);
        TellSkills(fish);
        OnEated?.Invoke(this);
        if (!fish.isAI) AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI);
        ReturnToPool();
    }

    /// <summary>Put back: forgets its listener.</summary>
    public override void OnDespawned()
    {
        base.OnDespawned();
        OnEated = null;
    }
}
