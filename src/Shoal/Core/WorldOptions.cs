using Shoal.Diagnostics;
using Shoal.Time;

namespace Shoal.Core;

/// <summary>What a world is given: its logger, calendar clock, random sources and engine systems.</summary>
public sealed class WorldOptions
{
    /// <summary>Where log lines go.</summary>
    public ILogger Logger { get; init; } = NullLogger.Instance;

    /// <summary>The calendar clock.</summary>
    public IWallClock WallClock { get; init; } = new SystemWallClock();

    /// <summary>The random source; seeded with 0 unless given.</summary>
    public IRandomSource Random { get; init; } = new SeededRandom(0);

    /// <summary>The engine systems installed, in this order, when the world is built; <see cref="EngineSystems.Standard"/> unless given.</summary>
    public IReadOnlyList<Func<World, IWorldSystem>> Systems { get; init; } = EngineSystems.Standard;

    /// <summary>The random source of looks (shakes, wobbles); unless given, a stream of its own from the seed of <see cref="Random"/>.</summary>
    public IRandomSource? CosmeticRandom { get; init; }

    /// <summary>The name of the first scene objects are created in.</summary>
    public string InitialSceneName { get; init; } = "Boot";
}
