using Shoal.Core;

namespace Puzzle;

/// <summary>
/// The player's energy readout as the match drives it: the maximum once the player has started, then each change
/// of the player's energy. The HUD provides it; the match only knows this much of it.
/// </summary>
public interface IEnergyBar
{
    /// <summary>The object the bar is drawn on (hidden with the rest of the HUD).</summary>
    GameObject GameObject { get; }

    /// <summary>Sets the full bar's energy and fills the bar.</summary>
    void Init(float energy);

    /// <summary>Shows a new energy value.</summary>
    void Set(float energy);
}
