namespace Puzzle;

/// <summary>What a <see cref="FishEnergy"/> tells its fish: a rush starting or ending, and the energy changing.</summary>
internal interface IRushListener
{
    /// <summary>A rush has just started.</summary>
    void RushStarted();

    /// <summary>A rush has just ended (stopped, or drained of its last energy).</summary>
    void RushEnded();

    /// <summary>A step of rushing has drained the energy to <paramref name="energy"/>.</summary>
    void EnergyDrained(float energy);

    /// <summary>Something eaten has raised the energy to <paramref name="energy"/>.</summary>
    void EnergyAdded(float energy);
}
