using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The toolkit's debug logger. Lines carry colour markers (see <see cref="ColorMarkup"/>) and go to
/// <see cref="TamoServices.Logger"/>. Debug lines are dropped while <see cref="TamoCommonConst.DisableAllDebugLog"/> or
/// <see cref="TamoCommonConst.DisableAllDebugMode"/> is set; warnings and errors are always written.
/// </summary>
public static class TamoDebugLog
{
    /// <summary>The category of every toolkit line.</summary>
    public const string Category = "Tamo";

    /// <summary>True while debug lines are written.</summary>
    public static bool IsDebugEnabled => !TamoCommonConst.DisableAllDebugLog && !TamoCommonConst.DisableAllDebugMode;

    /// <summary>Writes a white debug line.</summary>
    public static void LogDebug(string msg)
    {
        if (IsDebugEnabled) Write(LogLevel.Debug, "<color=white>" + msg + "</color>");
    }

    /// <summary>Writes a step of a start-up or game process, tagged green with its process name.</summary>
    public static void LogDebugGameProces(string logname, string msg)
    {
        if (IsDebugEnabled) Write(LogLevel.Debug, "[<color=green>" + logname + "</color>] <color=white>" + msg + "</color>");
    }

    /// <summary>Writes a debug line tagged yellow with its writer's name.</summary>
    public static void LogDebug(string logname, string msg)
    {
        if (IsDebugEnabled) Write(LogLevel.Debug, "[<color=yellow>" + logname + "</color>] <color=white>" + msg + "</color>");
    }

    /// <summary>Writes a debug line tagged orange with a description after the message.</summary>
    public static void LogDebug(string logname, string msg, string desc)
    {
        if (IsDebugEnabled)
            Write(LogLevel.Debug, "[<color=orange>" + logname + "</color>] <color=yellow>" + msg + " : " + desc + "</color>");
    }

    /// <summary>Writes a warning; never switched off.</summary>
    public static void LogWarning(string msg) => Write(LogLevel.Warning, "<color=yellow>" + msg + "</color>");

    /// <summary>Writes an error; never switched off.</summary>
    public static void LogError(string msg) => Write(LogLevel.Error, "<color=red>" + msg + "</color>");

    private static void Write(LogLevel level, string line) => TamoServices.Logger.Write(level, Category, line);
}
