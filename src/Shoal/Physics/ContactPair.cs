namespace Shoal.Physics;

/// <summary>Two colliders found touching, with the generations they had when the contact began.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider2D A;
    public Collider2D B;
    public int GenA;
    public int GenB;
    public int Stamp;
    public bool IsNew;
    public bool Dropped;
}
