using Controllers;

namespace TamoToolKit;

/// <summary>The toolkit's build switches, copied from the common settings when the common services start.</summary>
public static class TamoCommonConst
{
    private static Values State => GameSession.Current.Part<Values>();

    /// <summary>A production build: all debug output and debug behaviour is off.</summary>
    public static bool EnableProductBuild
    {
        get => State.EnableProductBuild;
        set => State.EnableProductBuild = value;
    }

    /// <summary>Debug mode (debug-only behaviour and its lines) is off.</summary>
    public static bool DisableAllDebugMode
    {
        get => State.DisableAllDebugMode;
        set => State.DisableAllDebugMode = value;
    }

    /// <summary>The toolkit's debug lines are off.</summary>
    public static bool DisableAllDebugLog
    {
        get => State.DisableAllDebugLog;
        set => State.DisableAllDebugLog = value;
    }

    /// <summary>The in-game debug console is off.</summary>
    public static bool DisableInGameDebug
    {
        get => State.DisableInGameDebug;
        set => State.DisableInGameDebug = value;
    }

    /// <summary>The privacy policy address.</summary>
    public static string PolicyLink
    {
        get => State.PolicyLink;
        set => State.PolicyLink = value;
    }

    /// <summary>The terms of service address.</summary>
    public static string TermOfService
    {
        get => State.TermOfService;
        set => State.TermOfService = value;
    }

    /// <summary>The store package name of the other mobile platform.</summary>
    public static string PackageNameIOS
    {
        get => State.PackageNameIOS;
        set => State.PackageNameIOS = value;
    }

    /// <summary>The session's values, at their start-up values when it opens.</summary>
    private sealed class Values
    {
        /// <summary>A production build: all debug output and debug behaviour is off.</summary>
        public bool EnableProductBuild;

        /// <summary>Debug mode (debug-only behaviour and its lines) is off.</summary>
        public bool DisableAllDebugMode;

        /// <summary>The toolkit's debug lines are off.</summary>
        public bool DisableAllDebugLog;

        /// <summary>The in-game debug console is off.</summary>
        public bool DisableInGameDebug;

        /// <summary>The privacy policy address.</summary>
        public string PolicyLink = "";

        /// <summary>The terms of service address.</summary>
        public string TermOfService = "";

        /// <summary>The store package name of the other mobile platform.</summary>
        public string PackageNameIOS = "";
    }
}
