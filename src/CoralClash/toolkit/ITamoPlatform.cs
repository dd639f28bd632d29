using System.Numerics;

namespace TamoToolKit;

/// <summary>The device facts the toolkit asks the platform for.</summary>
public interface ITamoPlatform
{
    /// <summary>False when the device has no network at all (no card, airplane mode).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>The platform's own device id; it identifies the player, so it is never logged in the clear.</summary>
    string DeviceId { get; }

    /// <summary>The screen size in pixels.</summary>
    Vector2 ScreenSizeInPx { get; }

    /// <summary>Pixels per density-independent pixel; 0 when the platform cannot tell.</summary>
    float ScreenDensity { get; }
}
