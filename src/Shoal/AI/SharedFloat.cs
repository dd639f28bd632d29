namespace Shoal.AI;

/// <summary>A shared variable holding a float (a progress, a speed).</summary>
public sealed class SharedFloat : SharedVariable<float>
{
    /// <summary>A new unbound variable holding <paramref name="value"/>.</summary>
    public static implicit operator SharedFloat(float value) => new() { Value = value };
}
