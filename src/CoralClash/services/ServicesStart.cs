using System.Globalization;
using Consts;
using Controllers;
using CoralClash.Sdks.Firebase;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Time;

namespace TamoToolKit;

/// <summary>
/// Starts the app services of a run: the desktop stand-in driven by the world's frames, the toolkit's start-up over
/// it with the game configuration's keys registered, and at fetch done the remote values applied to the game
/// configuration. Its figures join the run summary: <c>remoteFetch</c>, <c>remoteValues</c>,
/// <c>fetchDoneSeconds</c>, <c>eventsLogged</c>, <c>levelStarts</c>, <c>levelEnds</c>, <c>session</c>, <c>activeDay</c>.
/// </summary>
public static class ServicesStart
{
    public const string RemoteFetchName = "remoteFetch", RemoteValuesName = "remoteValues", FetchDoneSecondsName = "fetchDoneSeconds",
        EventsLoggedName = "eventsLogged", LevelStartsName = "levelStarts", LevelEndsName = "levelEnds", SessionName = "session", ActiveDayName = "activeDay";

    /// <summary>Starts the services of <paramref name="world"/>'s session with <paramref name="options"/>; returns the start-up.</summary>
    public static TamoFirebase Start(World world, FirebaseOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        var services = FirebaseStandIn.Install(world, options);
        var firebase = TamoFirebase.CreateObject(world, services);
        var session = GameSession.Current;
        firebase.OnRemoteFetchDoneEvent += () =>
        {
            GameSession.MakeCurrent(session);
            GameConfig.Instance.UpdateConfigsFromRemote(firebase.remoteConfig!, world.Log);
            RecordFigures(world, firebase, services);
        };
        firebase.Initialize(remote => GameConfig.Instance.SetDefaultConfigs(remote));
        return firebase;
    }

    /// <summary>
    /// Runs <paramref name="open"/> once the remote values are applied, holding game time still until then, so the
    /// scene it opens starts at the time it would have without the wait.
    /// </summary>
    public static void OpenWhenReady(World world, Action open)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(open);
        var firebase = TamoFirebase.Instance;
        if (firebase == null || firebase.remoteConfig is { IsFetchDone: true })
        {
            open();
            return;
        }
        var holds = TimeScaleHolds.Of(world);
        holds.Hold(firebase);
        firebase.WhenFetchDone(() =>
        {
            holds.Release(firebase);
            open();
        });
    }

    /// <summary>Brings the services' figures up to date in the run's summary (called as the summary is filled).</summary>
    public static void FillFigures(World world)
    {
        var firebase = world.Services.Find<GameSession>()?.Find<TamoFirebase>();
        var services = world.Services.Find<FirebaseStandIn>();
        if (firebase == null || services == null) return;
        RecordFigures(world, firebase, services);
    }

    private static void RecordFigures(World world, TamoFirebase firebase, FirebaseStandIn services)
    {
        var stats = RunStats.Of(world);
        var remote = firebase.remoteConfig;
        if (remote is { IsFetchDone: true })
        {
            stats.SetText(RemoteFetchName, remote.FetchOutcome);
            stats.Set(RemoteValuesName, remote.IsFetchSuccess ? services.RemoteConfig.ActiveRemoteCount : 0);
            if (!stats.Contains(FetchDoneSecondsName))
                stats.SetText(FetchDoneSecondsName, services.Scheduler.Now.ToString("0.###", CultureInfo.InvariantCulture));
        }
        else
        {
            stats.SetText(RemoteFetchName, "pending");
            stats.Set(RemoteValuesName, 0);
        }
        stats.Set(EventsLoggedName, services.Analytics.EventCount);
        stats.Set(LevelStartsName, firebase.levelTracking?.Starts ?? 0);
        stats.Set(LevelEndsName, firebase.levelTracking?.Ends ?? 0);
        stats.Set(SessionName, firebase.userActiveData.UserActiveSession);
        stats.Set(ActiveDayName, firebase.userActiveData.UserActiveDay);
    }

    /// <summary>The summary's <c>fetchDoneSeconds</c> as a number rather than the text the figures keep.</summary>
    public static void NumberFetchTime(IDictionary<string, object> summary)
    {
        if (summary.TryGetValue(FetchDoneSecondsName, out var v) && v is string text &&
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
            summary[FetchDoneSecondsName] = seconds;
    }
}
