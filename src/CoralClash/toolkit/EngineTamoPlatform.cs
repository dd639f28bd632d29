using System.Numerics;
using Shoal.Device;

namespace TamoToolKit;

/// <summary>The toolkit's platform facts read from the engine's device services.</summary>
public sealed class EngineTamoPlatform : ITamoPlatform
{
    private readonly IDevice _device;

    /// <summary>Reads from <paramref name="device"/>.</summary>
    public EngineTamoPlatform(IDevice device) => _device = device;

    /// <summary>Whether the device reports a network; the server probes tell whether the internet answers.</summary>
    public bool IsNetworkReachable => _device.IsNetworkReachable;

    /// <summary>The installation's id.</summary>
    public string DeviceId => _device.DeviceId;

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSizeInPx => new(_device.ScreenSize.Width, _device.ScreenSize.Height);

    /// <summary>The display density.</summary>
    public float ScreenDensity => _device.Density;
}
