namespace Shoal.Physics;

/// <summary>A contact callback queued during collection and dispatched once the step is over.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? RbA;
    public Rigidbody2D? RbB;
    public int PairIndex;
}
