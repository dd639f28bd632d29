namespace Controllers;

/// <summary>How a popup slot without its popup closes.</summary>
public enum PopupSeamKind
{
    /// <summary>It only writes a log line (pause, small fish) and closes at once.</summary>
    LogOnly,

    /// <summary>It closes on the next frame (unlocked, change name, age, update).</summary>
    NextFrame,

    /// <summary>It closes after a while of game time (loading).</summary>
    Timed,

    /// <summary>It stays shown until hidden (no internet).</summary>
    StaysShown,
}
