namespace Shoal.Physics;

/// <summary>A pair that stopped touching, queued with what it touched as, and heard once the step is over.</summary>
internal struct ContactExit
{
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? RbA;
    public Rigidbody2D? RbB;
}
