using System.Numerics;
using Consts;
using Shoal.Core;

namespace Puzzle;

/// <summary>What a <see cref="FishDeath"/> needs of its fish to leave its remains: the world, its level, the tuning and its bounds.</summary>
internal interface IDeathOwner
{
    /// <summary>The world whose pool and random source the remains come from.</summary>
    World World { get; }

    /// <summary>The growth level, which sets how much meat the fish drops.</summary>
    int Level { get; }

    /// <summary>The game's tuning now (the meat table).</summary>
    GameConfig Config { get; }

    /// <summary>The point nearest to (<paramref name="x"/>, <paramref name="y"/>) inside the fish's movement bounds.</summary>
    Vector3 ClampToBounds(float x, float y);
}
