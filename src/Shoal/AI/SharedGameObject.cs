using Shoal.Core;

namespace Shoal.AI;

/// <summary>A shared variable holding a game object.</summary>
public sealed class SharedGameObject : SharedVariable<GameObject?>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedGameObject(GameObject? value) => new() { Value = value };
}
