namespace Puzzle;

/// <summary>
/// The tuning of one fish kind, shared by every fish of that kind and therefore read-only: a fish copies the
/// values it changes during a match (speed, energy) into its own fields.
/// </summary>
public sealed class FishStat
{
    /// <summary>Maximum and starting energy.</summary>
    public float energy { get; init; } = 100;

    /// <summary>Cruise speed, units per second.</summary>
    public float speed { get; init; } = 5;

    /// <summary>Rush speed, units per second.</summary>
    public float burstSpeed { get; init; } = 10;

    /// <summary>How fast a computer fish turns (progress per second of turning).</summary>
    public float turnSpeed { get; init; } = 10;

    /// <summary>Energy spent per second of rushing.</summary>
    public float burstEnergy { get; init; } = 20;

    /// <summary>Shortest pause of a computer fish between two random moves, seconds.</summary>
    public float waitMoveMin { get; init; } = 1;

    /// <summary>Longest pause between two random moves, seconds.</summary>
    public float waitMoveMax { get; init; } = 3;

    /// <summary>Shortest pause of a computer fish between two rushes, seconds.</summary>
    public float waitBurstMin { get; init; } = 1;

    /// <summary>Longest pause between two rushes, seconds.</summary>
    public float waitBurstMax { get; init; } = 3;

    /// <summary>Shortest rush of a computer fish, seconds.</summary>
    public float minBurstTime { get; init; } = 1;

    /// <summary>Longest rush of a computer fish, seconds.</summary>
    public float maxBurstTime { get; init; } = 3;

    /// <summary>Radius within which a computer fish attacks, units.</summary>
    public float attackRange { get; init; } = 15;
}
