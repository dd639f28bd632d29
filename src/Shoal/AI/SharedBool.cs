namespace Shoal.AI;

/// <summary>A shared variable holding a flag.</summary>
public sealed class SharedBool : SharedVariable<bool>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedBool(bool value) => new() { Value = value };
}
