using Consts;
using Shoal.Core;
using Shoal.Resources;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// Opens the game session of a world, the same way for the program and for the test harness: the configuration, the
/// toolkit's services (log, clocks, chance, preferences, HTTP, device and assets from the world) and the event logs.
/// The world's services (preferences, resources, …) are registered before the session opens.
/// </summary>
public static class SessionStart
{
    /// <summary>
    /// Opens and returns the session of <paramref name="world"/>. With <paramref name="config"/> the session uses it;
    /// without, the configuration loads from the world's resource store on first use.
    /// </summary>
    public static GameSession Open(World world, GameConfig? config = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var session = GameSession.Open(world);
        if (config != null) GameConfig.SetInstance(config);
        else GameConfig.Configure(world.Services.Get<IResourceStore>(), world.Log);
        TamoServices.UseWorld(world);
        TamoAnalytics.Log = world.Log;
        TamoLevelTracking.Log = world.Log;
        return session;
    }
}
