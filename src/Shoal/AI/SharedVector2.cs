using System.Numerics;

namespace Shoal.AI;

/// <summary>A shared variable holding a 2D vector (a direction).</summary>
public sealed class SharedVector2 : SharedVariable<Vector2>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedVector2(Vector2 value) => new() { Value = value };
}
