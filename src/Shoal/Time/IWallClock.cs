namespace Shoal.Time;

/// <summary>The calendar date and time, injected so that streaks and weekly rankings can be tested.</summary>
public interface IWallClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>UTC date and time.</summary>
    DateTime UtcNow { get; }
}
