namespace Shoal.AI;

/// <summary>A shared variable holding a text.</summary>
public sealed class SharedString : SharedVariable<string?>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedString(string? value) => new() { Value = value };
}
