using Shoal.Core;

namespace Controllers;

/// <summary>The player's energy bar on the match screen: its maximum is set once the player has started.</summary>
public sealed class EnergyBar : Behaviour
{
    /// <summary>The full bar's energy.</summary>
    public float Max { get; private set; }

    /// <summary>The energy shown.</summary>
    public float Value { get; private set; }

    /// <summary>The bar's share that is filled, 0..1.</summary>
    public float Fill => Max > 0 ? Math.Clamp(Value / Max, 0f, 1f) : 0f;

    /// <summary>Sets the maximum and fills the bar.</summary>
    public void Init(float energy)
    {
        Max = energy;
        Value = energy;
    }

    /// <summary>Shows a new energy value.</summary>
    public void Set(float energy) => Value = energy;
}
