namespace TamoToolKit;

/// <summary>What the mediation core asks of the app shell; the boot flow implements it and sets it in the game session.</summary>
public interface IAdAppShell
{
    /// <summary>This run's draw: a return from the background shows an app-open ad (true) or an interstitial (false).</summary>
    bool AoaRateIvailable { get; }

    /// <summary>Asks for the notification permission, once the consent step is over.</summary>
    void RequestNotificationPermissionsAndroid13();
}
