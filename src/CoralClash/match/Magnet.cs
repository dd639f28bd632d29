using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// An attraction field a fish carries (a skill puts it there): pickups of its kind that come inside it are pulled
/// towards it at its power until they are eaten or go back to the pool.
/// </summary>
public sealed class Magnet : Behaviour
{
    /// <summary>Which pickups it pulls: algae, or fish meat.</summary>
    public Collectable.CollectableType type;

    /// <summary>The pull speed it gives, units per second.</summary>
    public float power;

    /// <summary>A pickup of its kind comes inside: it is pulled towards the magnet.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Collectable")) return;
        var pickup = other.GetComponent<Collectable>();
        if (pickup == null || !Pulls(pickup)) return;
        pickup.speed = power;
        pickup.MoveToward(Transform);
    }

    /// <summary>Whether a pickup is of the magnet's kind.</summary>
    public bool Pulls(Collectable pickup) => type switch
    {
        Collectable.CollectableType.Algae => pickup is Algae,
        Collectable.CollectableType.Sushi => pickup is FishMeat,
        _ => false,
    };
}
