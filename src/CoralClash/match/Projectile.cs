using Shoal.Core;
using Shoal.Physics;

namespace Puzzle.Projectile;

/// <summary>
/// An arena object a skill puts into the match for a fish (a bullet, a shuriken, a snow field). It never affects
/// its owner; it returns to the object pool when it has hit something or after <see cref="despawnTime"/> real
/// seconds.
/// </summary>
public abstract class Projectile : Behaviour
{
    /// <summary>Real seconds it stays out when it hits nothing.</summary>
    public float despawnTime = 10f;

    /// <summary>The look shown when the owner is the player.</summary>
    public GameObject? playerProjectile;

    /// <summary>The look shown when the owner is a computer fish; when unset the look never switches.</summary>
    public GameObject? enemyProjectile;

    private Fish? _owner;

    /// <summary>The pending lifetime call.</summary>
    protected Shoal.Coroutines.Coroutine? despawnTimer;

    /// <summary>True from spawn until it has hit something.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>The fish that put it out; setting it picks the player's or the computer's look.</summary>
    public Fish? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            if (enemyProjectile == null || value == null) return;
            enemyProjectile.SetActive(value.isAI);
            playerProjectile?.SetActive(!value.isAI);
        }
    }

    /// <summary>A fish other than the owner came into its area.</summary>
    public abstract void OnEnter(Fish fish);

    /// <summary>A fish other than the owner left its area.</summary>
    public abstract void OnExit(Fish fish);

    /// <summary>True when <paramref name="go"/> is the living owner's object.</summary>
    public bool IsOwned(GameObject go) => _owner != null && !_owner.IsDestroyed && _owner.GameObject == go;

    /// <summary>A fish other than the owner coming into the area is told to <see cref="OnEnter"/>.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Fish") || IsOwned(other.GameObject)) return;
        var fish = other.GetComponent<Fish>();
        if (fish != null) OnEnter(fish);
    }

    /// <summary>A fish other than the owner leaving the area is told to <see cref="OnExit"/>.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Fish") || IsOwned(other.GameObject)) return;
        var fish = other.GetComponent<Fish>();
        if (fish != null) OnExit(fish);
    }
}
