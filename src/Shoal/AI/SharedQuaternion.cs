using System.Numerics;

namespace Shoal.AI;

/// <summary>A shared variable holding a rotation.</summary>
public sealed class SharedQuaternion : SharedVariable<Quaternion>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedQuaternion(Quaternion value) => new() { Value = value };
}
