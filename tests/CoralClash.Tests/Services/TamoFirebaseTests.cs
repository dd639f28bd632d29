using CoralClash.Sdks.Firebase;
using Shoal.Core;
using TamoToolKit;

namespace CoralClash.Tests.Services;

/// <summary>The services start-up: sessions and active days, the start-of-run analytics, and the fetch-done signal on every path.</summary>
public sealed class TamoFirebaseTests : RemoteConfigHarness
{
    private World OpenWorld()
    {
        // The session and TamoServices are reached statically, so they are reset and pointed at
        // this test's log, preferences and clock before anything starts. Otherwise a second launch
        // would meet the previous world.
        Controllers.GameSession.Reset();
        var world = new World(new WorldOptions { Logger = Log, WallClock = Clock });
        Controllers.GameSession.Open(world);
        TamoServices.Logger = Log;
        TamoServices.Preferences = Preferences;
        TamoServices.WallClock = Clock;
        TamoServices.AssetText = TamoServices.AssetsFromFolder(Consts.GameConfigLoader.DefaultAssetsDirectory);
        return world;
    }

    private (TamoFirebase Firebase, FirebaseStandIn Services, World World) Launch()
    {
        var world = OpenWorld();
        // No data folder and no values file: the fetch succeeds with no remote values.
        var services = FirebaseStandIn.Install(world, new FirebaseOptions { Log = Log, WallClock = Clock, Preferences = Preferences, InMemory = true });
        var firebase = TamoFirebase.CreateObject(world, services);
        firebase.Initialize();
        // Start-up goes on across world steps after Initialize returns; sixty steps make one
        // second, enough for the fetch to be done.
        for (int i = 0; i < 60; i++) world.Step(1f / 60);
        return (firebase, services, world);
    }

    /// <summary>
    /// User properties show as name=value and events by name alone, so day_count=day_0 is a
    /// property and loading_start an event.
    /// </summary>
    private static List<string> Names(FirebaseStandIn services) => services.Memory!.Records.Select(r => r.IsUserProperty ? r.Name + "=" + r.Value : r.Name).ToList();

    [Fact]
    public void The_first_run_opens_the_first_day_and_later_runs_count_sessions_and_new_days()
    {
        var (first, services, _) = Launch();
        // Sessions count from 1 but days from 0: the day of the first run is day 0.
        Assert.Equal((1, 0), (first.userActiveData.UserActiveSession, first.userActiveData.UserActiveDay));
        Assert.True(first.IsUserFirstOpen && first.IsUserActiveDayChange);
        var names = Names(services);
        Assert.Equal(new[] { "loading_start", "campaign_first_open", "campaign_session_1", "general_user_active", "day_count=day_0", "session_count=session_1" }, names);
        Assert.True(first.remoteConfig!.IsFetchDone);

        var (second, again, _) = Launch();
        Assert.Equal((2, 0), (second.userActiveData.UserActiveSession, second.userActiveData.UserActiveDay));
        Assert.False(second.IsUserFirstOpen || second.IsUserActiveDayChange);
        // A second run on the same day repeats neither campaign_first_open nor the day_count
        // property; only the session moves on.
        Assert.Equal(new[] { "loading_start", "campaign_session_2", "general_user_active", "session_count=session_2" }, Names(again));

        Clock.Advance(TimeSpan.FromDays(1));
        var (third, next, _) = Launch();
        Assert.Equal(1, third.userActiveData.UserActiveDay);
        Assert.Contains("campaign_day_1", Names(next));
    }

    /// <summary>
    /// Days 1, 5 and 30 give 0, 1, 2: a gap adds one however long it is. Opening twice on day 1
    /// adds nothing, so 1, 1, 2 gives 0, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5, 30 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 1, 2 }, new[] { 0, 0, 1 })]
    public void The_day_count_rises_by_one_for_each_later_calendar_day_the_app_is_opened(int[] days, int[] counts)
    {
        var record = new UserActiveData();
        var seen = new List<int>();
        foreach (int day in days)
        {
            // Goes through JSON before each start, as between real runs, so a field lost in saving
            // would show up as a wrong count.
            record = UserActiveData.FromJson(record.ToJson())!;
            record.CountStart(new DateTime(2026, 7, day, 23, 30, 0));
            seen.Add(record.UserActiveDay);
        }
        Assert.Equal(counts, seen);
    }

    [Fact]
    public void A_damaged_activity_record_starts_afresh()
    {
        // Has to be written before Launch, which reads the record during start-up. Unreadable text
        // is treated like no record: first open, session 1.
        Preferences.SetString(TamoFirebase.UserActiveKey, "{ not json");
        var (firebase, _, _) = Launch();
        Assert.True(firebase.IsUserFirstOpen);
        Assert.Equal(1, firebase.userActiveData.UserActiveSession);
    }

    [Fact]
    public void Unavailable_dependencies_still_give_the_fetch_done_signal_and_send_nothing()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-deps-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, "{\"dependencies\": \"unavailable-missing\"}");
        try
        {
            var world = OpenWorld();
            var services = FirebaseStandIn.Install(world, new FirebaseOptions { Log = Log, Preferences = Preferences, InMemory = true, RemoteConfigFile = file });
            var firebase = TamoFirebase.CreateObject(world, services);
            int signals = 0;
            // Subscribed before Initialize so that no signal can be missed; the count then shows
            // that it comes exactly once.
            firebase.OnRemoteFetchDoneEvent += () => signals++;
            firebase.Initialize();
            for (int i = 0; i < 60; i++) world.Step(1f / 60);

            Assert.False(firebase.IsFirebaseInitialized);
            Assert.Equal(1, signals);
            Assert.Equal("skipped", firebase.remoteConfig!.FetchOutcome);
            Assert.Empty(services.Memory!.Records);
            // The store is filled even though the fetch was skipped, so the configuration can
            // still be read without the services.
            Assert.NotNull(firebase.remoteConfig.customRemoteConfigs);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
