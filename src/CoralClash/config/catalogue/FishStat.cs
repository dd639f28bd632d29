namespace Puzzle;

/// <summary>The tuning of one fish kind, shared by every fish of that kind.</summary>
public sealed class FishStat
{
    /// <summary>Maximum and starting energy.</summary>
    public float energy = 100;

    /// <summary>Cruise speed, units per second.</summary>
    public float speed = 5;

    /// <summary>Rush speed, units per second.</summary>
    public float burstSpeed = 10;

    /// <summary>How fast a computer fish turns (progress per second of turning).</summary>
    public float turnSpeed = 10;

    /// <summary>Energy spent per second of rushing.</summary>
    public float burstEnergy = 20;

    /// <summary>Shortest pause of a computer fish between two random moves, seconds.</summary>
    public float waitMoveMin = 1;

    /// <summary>Longest pause between two random moves, seconds.</summary>
    public float waitMoveMax = 3;

    /// <summary>Shortest pause of a computer fish between two rushes, seconds.</summary>
    public float waitBurstMin = 1;

    /// <summary>Longest pause between two rushes, seconds.</summary>
    public float waitBurstMax = 3;

    /// <summary>Shortest rush of a computer fish, seconds.</summary>
    public float minBurstTime = 1;

    /// <summary>Longest rush of a computer fish, seconds.</summary>
    public float maxBurstTime = 3;

    /// <summary>Radius within which a computer fish attacks, units.</summary>
    public float attackRange = 15;
}
