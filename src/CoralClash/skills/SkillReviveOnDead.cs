using System.Collections;
using Shoal.Coroutines;

namespace Puzzle.Skills;

/// <summary>Brings its fish back once, <see cref="delay"/> real seconds after its first death.</summary>
public class SkillReviveOnDead : Skill
{
    /// <summary>Real seconds from the death to the revive.</summary>
    public float delay = 1.5f;

    /// <inheritdoc />
    public override string FormatedDescription => GetDesc();

    /// <inheritdoc />
    public override string Description() => "Reborn once upon death";

    /// <inheritdoc />
    public override bool RevivesOnDeath => true;

    /// <summary>Schedules the revive while the fish may still revive.</summary>
    public override void OnDie()
    {
        var owner = Owner;
        if (owner == null || !owner.CanRevive()) return;
        // The fish's object is hidden while it is dead, so the wait belongs to the world, not to this behaviour.
        World.Coroutines.Start(ReviveLater(owner));
    }

    private IEnumerator ReviveLater(Fish owner)
    {
        yield return new WaitForSecondsRealtime(delay);
        // A revive called off meanwhile (the player gave up, the match ended) leaves the fish as it lies.
        if (owner.IsDestroyed || !owner.AwaitsSkillRevive) yield break;
        owner.Revive();
        Triggered();
    }
}
