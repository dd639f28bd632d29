using Shoal.Diagnostics;

namespace TamoToolKit;

/// <summary>
/// The crash-reporting service as the game sees it: a non-fatal report is one error line in the toolkit's log, so
/// nothing is lost and nothing stops (the run's <c>crashReports</c> figure counts the error lines of
/// <see cref="Category"/>), and, once the app services run, one line of their crash-report file.
/// </summary>
public static class CrashReports
{
    /// <summary>The category of the log line a non-fatal report writes.</summary>
    public const string Category = "CrashReports";

    /// <summary>Reports an exception the game caught and carried on from.</summary>
    public static void RecordNonFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        TamoServices.Logger.Error(Category, "non-fatal " + exception.GetType().Name + ": " + exception.Message, exception);
        if (Controllers.GameSession.IsOpen && Controllers.GameSession.Current.Find<CoralClash.Sdks.Firebase.FirebaseStandIn>() is { } services)
            services.CrashReports.RecordNonFatal(exception);
    }
}
