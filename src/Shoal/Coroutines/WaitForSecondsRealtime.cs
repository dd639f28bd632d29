namespace Shoal.Coroutines;

/// <summary>Waits the given seconds of real time, also while the time scale is 0. Instances may be cached and reused.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates a wait of <paramref name="seconds"/> real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; set; }
}
