using System.Numerics;
using Shoal.Time;

namespace Puzzle;

/// <summary>What a <see cref="FishSenses"/> needs of its fish: where it is and a source of chance.</summary>
internal interface ISensesOwner
{
    /// <summary>The fish's world position now.</summary>
    Vector3 Position { get; }

    /// <summary>The random source placements and ways out are drawn from.</summary>
    IRandomSource Random { get; }
}
