using Shoal.Core;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherManifold = nkast.Aether.Physics2D.Collision.Manifold;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Shoal.Physics;

/// <summary>
/// The 2D physics of one world, on Aether.Physics2D: zero gravity, no sleeping, no collision response — only trigger
/// contacts. Each fixed step, after the fixed updates: bodies whose transforms changed are moved to them (and shapes
/// refitted in place where a collider's pose in its body changed — a mirror, growth, a turned child), Aether updates
/// its contacts at those poses, the touching pairs are compared with the last step's, and then — outside Aether's callbacks, where its world is locked — the callbacks run in this order:
/// exits (pairs that stopped touching, or whose collider was switched off, deactivated or destroyed since), then
/// enters and stays in the order the pairs first touched. Within a pair the older collider's side hears first.
/// A pair whose collider is switched off by an earlier callback of the same pass hears no further enter or stay;
/// every enter that was heard is matched by exactly one exit. One of the <see cref="EngineSystems.Standard"/> systems.
/// </summary>
public sealed partial class Physics2DSystem : IWorldSystem
{
    // Cells a little larger than a fish; margins small, since a pair whose boxes overlap costs an exact test each step.
    private readonly GridBroadPhase _grid = new(cellSize: 3f, margin: 0.1f);
    private readonly AetherWorld _aether;
    private readonly List<Collider2D> _colliders = new(256);
    private readonly List<Rigidbody2D> _rigidbodies = new(64);
    private int _nextColliderId = 1;
    private bool _collidersNeedCompaction;
    private bool _rigidbodiesNeedCompaction;

    /// <summary>Creates an empty physics world (a world's standard systems include one; see <see cref="EngineSystems"/>).</summary>
    public Physics2DSystem()
    {
        _aether = new AetherWorld(_grid) { Gravity = AetherVector2.Zero };
        // Aether's sensor overlap test allocates on every touching pair and step; solid fixtures whose contacts are
        // switched off before solving report the same touching pairs without allocating and without pushing.
        _aether.ContactManager.PreSolve = SkipResponse;
    }

    /// <summary>The layer collision matrix.</summary>
    public Physics2DSettings Settings { get; } = new();

    /// <summary>While a trigger callback runs: the collider of the side hearing it (its own collider); otherwise null.</summary>
    public Collider2D? CallbackCollider { get; private set; }

    /// <summary>How many fixed steps this system has simulated.</summary>
    public long StepCount { get; private set; }

    /// <summary>How many Aether bodies exist (one per simulated rigidbody, one per collider without a rigidbody).</summary>
    public int BodyCount => _aether.BodyList.Count;

    /// <summary>How many bodies were moved to their transforms before the last step (unmoved objects are not touched).</summary>
    public int BodiesMovedLastStep { get; private set; }

    /// <summary>How many colliders had their pose in their body worked out again before the last step.</summary>
    public int CollidersResyncedLastStep { get; private set; }

    /// <summary>How many Aether shapes have been built; a pose change refits the existing shape instead.</summary>
    public long ShapesBuilt { get; private set; }

    /// <summary>How many collider pairs Aether tests exactly each step (their enlarged boxes overlap), touching or not.</summary>
    public int CandidatePairCount => _aether.ContactManager.ContactCount;

    /// <summary>How many collider pairs were touching after the last step.</summary>
    public int TouchingPairCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _pairCount; i++) if (!_pairs[i].Dropped) n++;
            return n;
        }
    }

    /// <summary>The world's physics system; fails when the world was built without one.</summary>
    public static Physics2DSystem Of(World world) => EngineSystems.Require<Physics2DSystem>(world);

    /// <summary>Runs one physics step and its contact callbacks.</summary>
    public void OnFixedStep(float fixedDelta)
    {
        if (Settings.ContactReserve > _reservedFor) LayContactReserve();
        EndStalePairs();
        SyncBodies();
        // Nothing is pushed and nothing has velocity, so Aether's solver would only move bodies to where they are:
        // a zero step updates the contacts (narrow phase at the synced poses) and skips the island solve.
        _aether.Step(0f);
        StepCount++;
        CollectContacts();
        Dispatch();
    }

    /// <summary>True when the two colliders were touching after the last step (and neither has been switched off since).</summary>
    public bool AreTouching(Collider2D a, Collider2D b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!_pairIndex.TryGetValue(PairKey(a, b), out int i)) return false;
        ref var p = ref _pairs[i];
        if (p.Dropped) return false;
        var (ga, gb) = p.A == a ? (p.GenA, p.GenB) : (p.GenB, p.GenA);
        return Live(a, ga) && Live(b, gb);
    }

    /// <summary>Appends every collider touching <paramref name="collider"/> after the last step to <paramref name="results"/>.</summary>
    public void GetTouching(Collider2D collider, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < _pairCount; i++)
        {
            ref var p = ref _pairs[i];
            if (p.Dropped || !Live(p.A, p.GenA) || !Live(p.B, p.GenB)) continue;
            if (p.A == collider) results.Add(p.B);
            else if (p.B == collider) results.Add(p.A);
        }
    }

    internal void Register(Collider2D collider)
    {
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
    }

    /// <summary>
    /// A renewed object's colliders take a new collider's place: a new number (within a pair the older side hears
    /// first) and the end of the list the bodies are synced in, so their fixtures join the broad phase as new ones
    /// would. Rigidbodies keep theirs.
    /// </summary>
    void IWorldSystem.OnObjectRenewed(GameObject obj) => RenewColliders(obj);

    private void RenewColliders(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D c || c.IsDestroyed) continue;
            if (_colliders.Remove(c)) Register(c);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RenewColliders(children[i].GameObject);
    }

    internal void Register(Rigidbody2D rigidbody)
    {
        _rigidbodies.Add(rigidbody);
        _ownerEpoch++;
    }

    /// <summary>True when <paramref name="t"/> or an ancestor is queued for destruction at the end of the frame.</summary>
    internal static bool DestroyPendingUp(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.IsDestroyPending) return true;
        return false;
    }

    private static void SkipResponse(AetherContact contact, ref AetherManifold oldManifold) => contact.Enabled = false;

    private static bool Live(Collider2D c, int generation) => c.Generation == generation && c.IsParticipating;

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
