using Shoal.Pooling;
using System.Numerics;
using Shoal.Core;
using Shoal.Physics;

namespace Puzzle;

/// <summary>A pickup fish eat (algae, fish meat, the shield pickup); a magnet can pull it towards a fish.</summary>
public abstract class Collectable : Behaviour, IPoolable
{
    /// <summary>The kinds a magnet tells apart.</summary>
    public enum CollectableType
    {
        /// <summary>Algae.</summary>
        Algae = 0,

        /// <summary>Fish meat ("sushi").</summary>
        Sushi = 1,
    }

    /// <summary>Pull speed, units per second.</summary>
    public float speed;

    private Transform? _target;
    private bool _hasTarget;

    /// <summary>Starts pulling the pickup towards <paramref name="target"/>.</summary>
    public void MoveToward(Transform target)
    {
        _target = target;
        _hasTarget = true;
    }

    /// <summary>A fish body touches the pickup.</summary>
    public abstract void Touch(Fish fish);

    /// <summary>Something starts touching the pickup; only fish bodies count.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Fish")) return;
        var fish = other.GetComponent<Fish>();
        if (fish != null) Touch(fish);
    }

    /// <summary>Taken out of the pool: nothing pulls it.</summary>
    public virtual void OnSpawned()
    {
        _target = null;
        _hasTarget = false;
        speed = 0f;
    }

    /// <summary>Put back into the pool.</summary>
    public virtual void OnDespawned() => _hasTarget = false;

    /// <summary>Moves towards the pulling target.</summary>
    protected override void FixedUpdate()
    {
        if (!_hasTarget) return;
        if (_target == null || _target.IsDestroyed)
        {
            _hasTarget = false;
            return;
        }
        var here = Transform.Position;
        var there = _target.Position;
        float step = speed * Time.DeltaTime;
        var d = there - here;
        float len = d.Length();
        Transform.Position = len <= step ? there : here + d / len * step;
    }

    /// <summary>Returns the pickup to the arena pool.</summary>
    protected void ReturnToPool() => ArenaPool.Of(World).Return(GameObject);

    /// <summary>The trigger of the pickup.</summary>
    protected Collider2D? Area => GetComponent<Collider2D>();

    /// <summary>Adds energy to a fish up to its cap and raises its energy change.</summary>
    protected static void Feed(Fish fish, float energy) => fish.AddEnergy(energy);

    /// <summary>Calls the eating fish's skills' OnEat hooks (and tells the looks, which pop the pickup).</summary>
    protected void TellSkills(Fish fish)
    {
        World.Services.Find<IMatchLooks>()?.Eaten(fish, Transform.Position, this is Algae);
        if (!fish.hasSkill) return;
        for (int i = 0; i < fish.skills.Count; i++) fish.skills[i].OnEat(this);
    }

    /// <summary>A position in the world (for tests and effects).</summary>
    public Vector3 Position => Transform.Position;
}
