namespace Shoal.Time;

/// <summary>A wall clock that only moves when told to: for tests, and the simulated calendar of a headless run.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Starts at <paramref name="utcStart"/> with local time offset by <paramref name="localOffset"/>.</summary>
    public ManualWallClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    /// <summary>The difference between local and UTC time.</summary>
    public TimeSpan LocalOffset { get; set; }

    /// <summary>Local date and time.</summary>
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>UTC date and time.</summary>
    public DateTime UtcNow { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
