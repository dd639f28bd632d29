using Shoal.Core;
using Shoal.Device;
using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>Opens the game's web addresses (terms, privacy policy) through the device, which opens http and https only.</summary>
public static class LinkOpener
{
    /// <summary>
    /// Opens <paramref name="url"/>, the setting named <paramref name="settingName"/>; an empty one writes one log line
    /// and opens nothing. Returns whether the device took it.
    /// </summary>
    public static bool Open(World world, string? url, string settingName)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrWhiteSpace(url))
        {
            world.Log.Info("Links", "no address is set for " + settingName + " (the common setting is empty); nothing to open");
            return false;
        }
        return world.Services.Find<IDevice>()?.OpenUrl(url) ?? false;
    }
}
