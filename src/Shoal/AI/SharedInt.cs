namespace Shoal.AI;

/// <summary>A shared variable holding an integer.</summary>
public sealed class SharedInt : SharedVariable<int>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedInt(int value) => new() { Value = value };
}
