using Shoal.Time;

namespace Controllers;

/// <summary>The calendar of a headless run: it starts at the machine's present and then moves only with the simulation.</summary>
public static class SimulatedCalendar
{
    /// <summary>A clock standing at the machine's current UTC time and local offset, moved on by whoever steps the run.</summary>
    public static ManualWallClock StartingNow()
    {
        var utc = new SystemWallClock().UtcNow;
        return new ManualWallClock(utc, TimeZoneInfo.Local.GetUtcOffset(utc));
    }
}
