using Shoal.Core;

namespace Shoal.AI;

/// <summary>A shared variable holding a transform.</summary>
public sealed class SharedTransform : SharedVariable<Transform?>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedTransform(Transform? value) => new() { Value = value };
}
