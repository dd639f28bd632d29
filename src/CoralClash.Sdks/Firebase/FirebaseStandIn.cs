using Shoal.Core;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// The desktop stand-in for the mobile app services: the dependency check, analytics, remote configuration, messaging
/// and crash reports, all answering on later frames through one <see cref="ServiceScheduler"/> that the host drives
/// with unscaled time. It never touches the network: remote values come from a local file.
/// </summary>
public sealed class FirebaseStandIn
{
    private FirebaseStandIn(FirebaseOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        Scheduler = new ServiceScheduler(options.Log);
        var sinks = new List<IAnalyticsSink> { new AnalyticsLogSink(options.Log) };
        if (options.InMemory || options.DataFolder == null)
        {
            Memory = new MemoryAnalyticsSink(options.MemoryRecordLimit);
            sinks.Add(Memory);
        }
        else
        {
            File = new AnalyticsFileSink(options.DataFolder, options.Log);
            sinks.Add(File);
        }
        Analytics = new AnalyticsService(options.WallClock, sinks);
        RemoteConfig = new RemoteConfigService(Scheduler, options.WallClock, options.Log, () => options.RemoteConfigPath);
        Messaging = new MessagingService(Scheduler, options.Preferences, QuietScript);
        CrashReports = new CrashReportService(options.WallClock, options.Log, options.InMemory ? null : options.DataFolder);
    }

    /// <summary>What the services were given.</summary>
    public FirebaseOptions Options { get; }

    /// <summary>The clock and queue every answer goes through.</summary>
    public ServiceScheduler Scheduler { get; }

    /// <summary>Analytics.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>The in-memory analytics sink, when records stay in memory; else null.</summary>
    public MemoryAnalyticsSink? Memory { get; }

    /// <summary>The analytics file sink, when records go to the data folder; else null.</summary>
    public AnalyticsFileSink? File { get; }

    /// <summary>Remote configuration.</summary>
    public RemoteConfigService RemoteConfig { get; }

    /// <summary>Messaging.</summary>
    public MessagingService Messaging { get; }

    /// <summary>Crash reports.</summary>
    public CrashReportService CrashReports { get; }

    /// <summary>Services driven by hand (tests): call <see cref="Advance"/> for each frame.</summary>
    public static FirebaseStandIn Create(FirebaseOptions options) => new(options);

    /// <summary>
    /// Services driven by <paramref name="world"/>'s frames: advanced with each frame's unscaled time at the start of
    /// the frame, analytics flushed at its end, and on pause and quit.
    /// </summary>
    public static FirebaseStandIn Install(World world, FirebaseOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        var services = new FirebaseStandIn(options);
        world.AddSystem(new FirebaseFrames(world, services));
        var host = world.CreateObject("FirebaseStandIn");
        world.DontDestroyOnLoad(host);
        host.AddComponent(new FirebaseAppEvents(services));
        world.Services.Set(services);
        return services;
    }

    /// <summary>Checks what the services need; the file's "dependencies" answers on the next frame ("available" without a file).</summary>
    public ServiceTask<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var task = new ServiceTask<DependencyStatus>(Scheduler);
        var status = QuietScript().Dependencies;
        Scheduler.Post(() => task.Succeed(status));
        return task;
    }

    /// <summary>One frame of <paramref name="unscaledSeconds"/>; returns how many continuations threw.</summary>
    public int Advance(double unscaledSeconds) => Scheduler.Advance(unscaledSeconds);

    /// <summary>The end of a frame: analytics written if the frame logged any.</summary>
    public void EndOfFrame() => Analytics.EndOfFrame();

    /// <summary>Writes everything buffered (pause, quit).</summary>
    public void Flush() => Analytics.Flush();

    // The dependency check and messaging read the file too; a damaged one is reported once, by the fetch.
    private RemoteScript QuietScript() => RemoteScriptReader.Read(Options.RemoteConfigPath).Script ?? RemoteScript.Empty;
}
