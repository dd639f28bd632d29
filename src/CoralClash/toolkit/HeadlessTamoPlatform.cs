using System.Numerics;

namespace TamoToolKit;

/// <summary>Platform facts for a run without a device layer: network up, no device id, a 1280×720 screen at density 1.</summary>
public sealed class HeadlessTamoPlatform : ITamoPlatform
{
    /// <summary>Whether the network is reported as reachable.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>The device id.</summary>
    public string DeviceId { get; set; } = "";

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSizeInPx { get; set; } = new(1280, 720);

    /// <summary>Pixels per density-independent pixel.</summary>
    public float ScreenDensity { get; set; } = 1f;
}
