namespace TamoToolKit;

/// <summary>The toolkit's build switches, copied from the common settings when the common services start.</summary>
public static class TamoCommonConst
{
    /// <summary>A production build: all debug output and debug behaviour is off.</summary>
    public static bool EnableProductBuild { get; set; }

    /// <summary>Debug mode (debug-only behaviour and its lines) is off.</summary>
    public static bool DisableAllDebugMode { get; set; }

    /// <summary>The toolkit's debug lines are off.</summary>
    public static bool DisableAllDebugLog { get; set; }

    /// <summary>The in-game debug console is off.</summary>
    public static bool DisableInGameDebug { get; set; }

    /// <summary>The privacy policy address.</summary>
    public static string PolicyLink { get; set; } = "";

    /// <summary>The terms of service address.</summary>
    public static string TermOfService { get; set; } = "";

    /// <summary>The store package name of the other mobile platform.</summary>
    public static string PackageNameIOS { get; set; } = "";

    /// <summary>Puts every switch back to its start-up value.</summary>
    public static void Reset()
    {
        EnableProductBuild = false;
        DisableAllDebugMode = false;
        DisableAllDebugLog = false;
        DisableInGameDebug = false;
        PolicyLink = "";
        TermOfService = "";
        PackageNameIOS = "";
    }
}
