using System.Numerics;
using Consts;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;

namespace Puzzle;

/// <summary>
/// The weapon on a fish's snout and the rack of its victims' heads. A fish body touching the blade dies and the
/// sword's owner scores the kill, unless the fish is shielded, or is an ad fish and the owner a computer fish.
/// </summary>
public sealed class Sword : Behaviour
{
    /// <summary>Spacing of the heads along the blade, in the container's local units.</summary>
    public const float _xAxisPerHead = 0.5f;

    /// <summary>Drawing order of the first head.</summary>
    public const int _baseOrder = 20;

    /// <summary>The fish that carries it; null once destroyed.</summary>
    public Fish? owner;

    /// <summary>Where the heads are laid out (the child named "Heads").</summary>
    public Transform? headContainer;

    private readonly List<Collider2D> _colliders = new();
    private readonly Stack<Transform> _heads = new(10);

    /// <summary>How many heads are stacked.</summary>
    public int HeadCount => _heads.Count;

    /// <summary>Gathers the blade's areas and finds the "Heads" child.</summary>
    protected override void Awake()
    {
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        headContainer ??= Transform.Find("Heads");
    }

    /// <summary>Something starts touching the blade.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other);

    /// <summary>Something keeps touching the blade.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Hit(other);

    private void Hit(Collider2D other)
    {
        if (!other.CompareTag("Fish")) return;
        var fish = other.GetComponent<Fish>();
        if (fish == null) return;
        try
        {
            Touch(fish);
        }
        catch (Exception ex)
        {
            Log.Warn("Sword", "a contact of " + GameObject.Name + " with " + other.GameObject.Name + " failed and was dropped: " + ex.Message);
        }
    }

    /// <summary>A fish body touches the blade (on contact and every step while touching).</summary>
    public void Touch(Fish fish)
    {
        if (fish == owner || !fish.IsAlive) return;
        if (fish.IsInvincible) return;
        if (owner != null && fish.onlyKillableByPlayer && owner.isAI) return;
        fish.Die(false);
        owner?.Kill(fish);
    }

    /// <summary>Stacks one head while fewer than <c>maxFishHead</c> are stacked.</summary>
    public void AddHead(string head)
    {
        if (_heads.Count >= GameConfig.Instance.maxFishHead) return;
        var container = headContainer ?? Transform;
        int n = _heads.Count;
        var obj = ArenaPool.Of(World).Spawn("FishHead", Vector3.Zero, Transform.Rotation, container);
        if (obj == null) return;
        obj.SetActive(true);
        obj.Transform.LocalPosition = new Vector3(_xAxisPerHead * n + 0.25f, 0f, 0f);
        obj.Transform.LocalScale = Vector3.One;
        obj.GetComponent<FishHead>()?.SetHead(head, n + _baseOrder);
        _heads.Push(obj.Transform);
    }

    /// <summary>Whether any head is stacked.</summary>
    public bool HasHead() => _heads.Count > 0;

    /// <summary>Returns every head to the pool.</summary>
    public void ClearHeads()
    {
        var pool = ArenaPool.Of(World);
        while (_heads.Count > 0)
        {
            var h = _heads.Pop();
            if (!h.IsDestroyed) pool.Return(h.GameObject);
        }
    }

    /// <summary>Switches every blade area on or off.</summary>
    public void SetCollider(bool enable)
    {
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = enable;
    }

    /// <summary>Retires the sword: hidden, heads returned, no owner; the object goes 2 s later.</summary>
    public void Destroy()
    {
        GameObject.SetActive(false);
        ClearHeads();
        owner = null;
        if (headContainer != null) headContainer.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        World.Destroy(GameObject, 2f);
    }

    /// <summary>Back to the state it was made in.</summary>
    public void Reset()
    {
        ClearHeads();
        GameObject.Layer = 0;
        owner = null;
        if (headContainer != null) headContainer.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }
}
