namespace Shoal.Coroutines;

/// <summary>Waits the given seconds of game time (stands still while the time scale is 0). Instances may be cached and reused.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> game seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The game seconds to wait.</summary>
    public float Seconds { get; set; }
}
