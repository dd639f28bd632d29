namespace Shoal.Physics;

/// <summary>Two colliders found touching, with the generations and rigidbodies they had when the contact began.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? RbA;
    public Rigidbody2D? RbB;
    public int GenA;
    public int GenB;
    public int Stamp;
    public bool IsNew;
    public bool Dropped;
}
