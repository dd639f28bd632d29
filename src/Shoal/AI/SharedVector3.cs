using System.Numerics;

namespace Shoal.AI;

/// <summary>A shared variable holding a 3D vector (a position).</summary>
public sealed class SharedVector3 : SharedVariable<Vector3>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedVector3(Vector3 value) => new() { Value = value };
}
