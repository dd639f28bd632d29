namespace Shoal.Time;

/// <summary>The machine's real clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>Local date and time.</summary>
    public DateTime Now => DateTime.Now;

    /// <summary>UTC date and time.</summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
