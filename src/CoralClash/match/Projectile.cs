using System.Numerics;
using Shoal.Core;
using Shoal.Physics;
using Shoal.Pooling;
using Shoal.Tweening;

namespace Puzzle.Projectile;

/// <summary>
/// An arena object a skill puts into the match for a fish (a bullet, a shuriken, a snow field), taken from the
/// object pool. It never affects its owner; it goes back to the pool when it has struck, when its owner dies, or
/// <see cref="despawnTime"/> real seconds after it came out. Every return cancels the pending lifetime call and
/// takes it off its owner's list.
/// </summary>
public abstract class Projectile : Behaviour, IPoolable
{
    /// <summary>Real seconds it stays out when it hits nothing.</summary>
    public float despawnTime = 10f;

    /// <summary>The look shown when the owner is the player.</summary>
    public GameObject? playerProjectile;

    /// <summary>The look shown when the owner is a computer fish; when unset the look never switches.</summary>
    public GameObject? enemyProjectile;

    private Fish? _owner;
    private bool _ownerIsAI;
    private Fish? _spared;
    private Action? _expire;

    /// <summary>The pending lifetime call.</summary>
    protected Tween despawnTimer;

    /// <summary>True from spawn until it has struck.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>The fish that put it out; setting it picks the player's or the computer's look.</summary>
    public Fish? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            // Known at spawn: a computer fish's projectile spares ad fish even if its owner is gone by then.
            _ownerIsAI = value != null && value.isAI;
            if (enemyProjectile == null || value == null) return;
            enemyProjectile.SetActive(value.isAI);
            playerProjectile?.SetActive(!value.isAI);
        }
    }

    /// <summary>True when a computer fish put it out.</summary>
    public bool OwnerIsAI => _ownerIsAI;

    /// <summary>
    /// Puts a projectile of template <paramref name="item"/> out for <paramref name="owner"/> at a pose and adds it to
    /// the owner's list; null when the pool has no such item.
    /// </summary>
    public static Projectile? Launch(World world, string item, Vector3 at, Quaternion rotation, Fish owner)
    {
        var obj = ArenaPool.Of(world).Spawn(item, new Vector3(at.X, at.Y, 0f), rotation);
        if (obj == null) return null;
        var projectile = obj.GetComponent<Projectile>();
        if (projectile == null)
        {
            ArenaPool.Of(world).Return(obj);
            return null;
        }
        projectile.Owner = owner;
        owner.projectiles.Add(projectile);
        SkillStats.Fired(world, projectile.Kind);
        return projectile;
    }

    /// <summary>The kind's name in the run's figures.</summary>
    public abstract string Kind { get; }

    /// <summary>A fish other than the owner came into its area.</summary>
    public abstract void OnEnter(Fish fish);

    /// <summary>A fish other than the owner left its area.</summary>
    public abstract void OnExit(Fish fish);

    /// <summary>True when <paramref name="go"/> is the living owner's object, or the fish that took the owner's place.</summary>
    public bool IsOwned(GameObject go) =>
        (_owner != null && !_owner.IsDestroyed && _owner.GameObject == go)
        || (_spared != null && !_spared.IsDestroyed && _spared.GameObject == go);

    /// <summary>The owner was replaced by <paramref name="successor"/> (a transformation): the projectile never harms it.</summary>
    public void HandOver(Fish successor) => _spared = successor;

    /// <summary>Taken out of the pool: active, with its lifetime call on real time.</summary>
    public virtual void OnSpawned()
    {
        IsActive = true;
        _expire ??= Expire;
        despawnTimer.Kill();
        despawnTimer = Shoal.Tweening.TweenSystem.Of(World).DelayedCall(despawnTime, _expire, realTime: true);
    }

    /// <summary>Put back, however: the lifetime call is cancelled and the owner's list forgets it.</summary>
    public virtual void OnDespawned()
    {
        despawnTimer.Kill();
        despawnTimer = default;
        _owner?.projectiles.Remove(this);
        _owner = null;
        _spared = null;
    }

    /// <summary>Puts it back into the pool.</summary>
    public void ReturnToPool()
    {
        if (IsAttached && !IsDestroyed) ArenaPool.Of(World).Return(GameObject);
    }

    /// <summary>
    /// The bullet's and the shuriken's hit: a shielded fish (or an ad fish, against a computer fish's projectile) is
    /// passed by; any other dies, the owner gets the kill if it still lives, and the projectile goes back.
    /// </summary>
    protected void Strike(Fish fish)
    {
        if (!IsActive || !fish.IsAlive || fish.IsInvincible) return;
        if (_ownerIsAI && fish.onlyKillableByPlayer) return;
        IsActive = false;
        var owner = _owner;
        var world = World;
        fish.Die(false);
        SkillStats.ProjectileKill(world);
        if (owner != null && !owner.IsDestroyed && owner.IsAlive) owner.Kill(fish);
        ReturnToPool();
    }

    private void Expire()
    {
        despawnTimer = default;
        if (IsActive) ReturnToPool();
    }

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
