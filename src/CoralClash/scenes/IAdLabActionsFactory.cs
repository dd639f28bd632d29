using CoralClash.Sdks.MaxSdk;
using Shoal.Core;

namespace Puzzle;

/// <summary>Makes the ad lab's actions over its network; a world service, read when the lab opens.</summary>
public interface IAdLabActionsFactory
{
    /// <summary>The actions of the lab in <paramref name="world"/> over <paramref name="network"/>.</summary>
    IAdLabActions Create(World world, SimulatedAdNetwork network);
}
