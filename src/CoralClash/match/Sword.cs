using System.Numerics;
using Consts;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Physics;
using Shoal.Tweening;
using TamoToolKit;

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

    /// <summary>The name of the object the heads are laid out in.</summary>
    public const string HeadsName = "Heads";

    private readonly List<Collider2D> _colliders = new();
    private readonly Stack<Transform> _heads = new(10);
    private int[] _layers = [];

    /// <summary>The template the sword was made from, when a fish made it; a retired sword goes back to the pool of its template.</summary>
    public Template? Template { get; internal set; }

    /// <summary>True while the sword rests in the sword pool.</summary>
    internal bool Resting { get; set; }

    /// <summary>True while the sword's objects are on the layers they were made with.</summary>
    public bool HasItsLayers
    {
        get
        {
            int i = 0;
            return SameLayers(Transform, _layers, ref i) && i == _layers.Length;
        }
    }

    /// <summary>How many heads are stacked.</summary>
    public int HeadCount => _heads.Count;

    /// <summary>Gathers the blade's areas and finds the "Heads" child.</summary>
    protected override void Awake()
    {
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        headContainer ??= Transform.Find(HeadsName) ?? FindHeads(Transform);
        _layers = new int[Count(Transform)];
        int at = 0;
        NoteLayers(Transform, _layers, ref at);
    }

    // The sword's own objects, depth first: the blade, its rack and the heads container (no heads when it is made).
    private static int Count(Transform t)
    {
        int n = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) n += Count(children[i]);
        return n;
    }

    private static void NoteLayers(Transform t, int[] into, ref int at)
    {
        into[at++] = t.GameObject.Layer;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) NoteLayers(children[i], into, ref at);
    }

    // Heads are the pool's and gone by the time a retired sword is looked at; only the sword's own objects are left.
    private static bool SameLayers(Transform t, int[] layers, ref int at)
    {
        if (at >= layers.Length || t.GameObject.Layer != layers[at++]) return false;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (!SameLayers(children[i], layers, ref at)) return false;
        return true;
    }

    private static Transform? FindHeads(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Find(HeadsName) ?? FindHeads(children[i]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Something starts touching the blade.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other);

    /// <summary>
    /// Something keeps touching the blade. This check runs every step for as long as the touch lasts, so a fault in
    /// it is reported to the crash reports once per step and that step's contact dropped, rather than taking the match down.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        try
        {
            Hit(other);
        }
        catch (Exception ex)
        {
            CrashReports.RecordNonFatal(ex);
        }
    }

    private void Hit(Collider2D other)
    {
        if (!other.CompareTag("Fish")) return;
        var fish = other.GetComponent<Fish>();
        if (fish != null) Touch(fish);
    }

    /// <summary>
    /// A fish body touches the blade (on contact and every step while touching): it dies and the owner, if any, gets
    /// the kill, unless it is shielded, or it is an ad fish and the owner a computer fish.
    /// </summary>
    public void Touch(Fish fish)
    {
        // A dead fish's body is switched off; a blade never meets its own owner's body (they are one physics body).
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
        Stack("FishHead", head, 0.25f);
    }

    /// <summary>Stacks every head of <paramref name="heads"/> in order, with no cap, for display; the newest <c>maxFishHead</c> show.</summary>
    public void AddHeads(IReadOnlyList<string> heads)
    {
        for (int i = 0; i < heads.Count; i++) Stack("FishHeadUI", heads[i], 0.15f);
        UpdateHeads();
    }

    private void Stack(string item, string head, float firstX)
    {
        var container = headContainer ?? Transform;
        int n = _heads.Count;
        var obj = ArenaPool.Of(World).Spawn(item, Vector3.Zero, Transform.Rotation, container);
        if (obj == null) return;
        obj.SetActive(true);
        obj.Transform.LocalPosition = new Vector3(_xAxisPerHead * n + firstX, 0f, 0f);
        obj.Transform.LocalScale = Vector3.One;
        obj.GetComponent<FishHead>()?.SetHead(head, n + _baseOrder);
        _heads.Push(obj.Transform);
    }

    /// <summary>
    /// Lays the stack out again: past <c>maxFishHead</c> heads the container slides back by the extra heads, so the
    /// newest <c>maxFishHead</c> show where the first ones would sit, and the older ones hide.
    /// </summary>
    public void UpdateHeads()
    {
        int max = GameConfig.Instance.maxFishHead;
        int n = _heads.Count;
        if (n > max && headContainer != null)
        {
            var p = headContainer.LocalPosition;
            headContainer.LocalPosition = new Vector3((n - max) * -_xAxisPerHead, p.Y, p.Z);
        }
        int shown = 0;
        // A stack walks from the newest head to the oldest.
        foreach (var head in _heads)
        {
            if (!head.IsDestroyed) head.GameObject.SetActive(shown < max);
            shown++;
        }
    }

    /// <summary>
    /// Takes the newest head off the stack (null when empty) and hands it to the caller. While more than
    /// <c>maxFishHead</c> remain, the container slides forward one head (over 0.1 s with <paramref name="withTween"/>)
    /// and the stack is laid out again.
    /// </summary>
    public Transform? Pop(bool withTween)
    {
        if (_heads.Count == 0) return null;
        var head = _heads.Pop();
        if (_heads.Count <= GameConfig.Instance.maxFishHead) return head;
        var container = headContainer;
        if (container == null)
        {
            UpdateHeads();
            return head;
        }
        container.KillTweens(complete: true);
        var from = container.LocalPosition;
        UpdateHeads();
        if (withTween)
        {
            // The layout has put the container where the slide ends; it starts from where it stood.
            container.LocalPosition = from;
            container.LocalMoveXTo(from.X + _xAxisPerHead, 0.1f);
        }
        return head;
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

    /// <summary>Retires the sword: hidden, heads returned, no owner; it rests in the sword pool (see <see cref="SwordPool"/>).</summary>
    public void Destroy()
    {
        GameObject.SetActive(false);
        ClearHeads();
        owner = null;
        ResetContainer();
        Transform.LocalScale = Vector3.One;
        SwordPool.Of(World).Return(this, Template);
    }

    /// <summary>Back to the state it was made in.</summary>
    public void Reset()
    {
        ClearHeads();
        GameObject.Layer = 0;
        owner = null;
        ResetContainer();
        Transform.LocalScale = Vector3.One;
    }

    private void ResetContainer()
    {
        if (headContainer == null) return;
        headContainer.KillTweens();
        headContainer.LocalPosition = Vector3.Zero;
    }
}
