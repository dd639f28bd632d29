/*
 * Drives the ad analytics relay against a real level tracking service and an in-memory Firebase,
 * then reads the figures back from the recorded level_end event. The constructor opens a session,
 * puts the analytics and level services into it, and Dispose resets it. The relay holds no
 * reference to either service, so the session must be filled before it is called.
 */
using Controllers;
using CoralClash.Sdks.Firebase;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Storage;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The core's analytics: the open level's ad counts and revenue, and nothing without an open level.</summary>
public sealed class AdAnalyticsRelayTests : IDisposable
{
    private readonly FirebaseStandIn _services;
    private readonly TamoLevelTrackingService _levels;
    /// <summary>
    /// Created before the constructor body opens the session, so the relay has to find the level
    /// service when it is called.
    /// </summary>
    private readonly AdAnalyticsRelay _relay = new();

    public AdAnalyticsRelayTests()
    {
        var world = new World(new WorldOptions { WallClock = new ManualWallClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        GameSession.Open(world);
        TamoServices.Preferences = new MemoryPreferences();
        _services = FirebaseStandIn.Install(world, new FirebaseOptions { Log = new MemoryLogger(), WallClock = world.WallClock, InMemory = true });
        var analytics = new TamoAnalyticsService(_services.Analytics, new UserActiveData()) { IsFirebaseInitialized = true };
        GameSession.Current.Set(analytics);
        _levels = new TamoLevelTrackingService(analytics, () => 0);
        GameSession.Current.Set(_levels);
    }

    public void Dispose() => GameSession.Reset();

    private string Param(string name)
    {
        // Last picks the newest level_end; Single makes the test fail if the parameter is missing
        // or sent twice.
        var end = _services.Memory!.Records.Last(r => r.Name == "level_end");
        return end.Parameters.Single(p => p.Name == name).ValueText;
    }

    [Fact]
    public void Counts_and_revenue_of_the_open_level_reach_its_end_event()
    {
        Assert.False(_relay.HasCurrentLevel);
        // Sent with no level open, so it must be dropped: inter_show ends at 2 although three were
        // counted.
        _relay.CountInLevel(AdLevelCounter.interShow);
        _levels.LogLevelStart(1, LevelTrackingMode.Normal, -1, -1);
        Assert.True(_relay.HasCurrentLevel);
        _relay.CountInLevel(AdLevelCounter.interShow);
        _relay.CountInLevel(AdLevelCounter.interShow);
        _relay.CountInLevel(AdLevelCounter.videoReward);
        _relay.CountInLevel(AdLevelCounter.bannerShow);
        _relay.AddRevenueInLevel(0.25);
        _relay.AddRevenueInLevel(0.5);
        _levels.LogLevelEnd(LevelTrackingResult.win);

        // A counter that was not raised, aoa_show, is still sent, as 0.
        Assert.Equal(("2", "1", "1", "0"), (Param("inter_show"), Param("video_reward"), Param("banner_show"), Param("aoa_show")));
        Assert.Equal(0.75, double.Parse(Param("revenue_in_level"), System.Globalization.CultureInfo.InvariantCulture), 6);
    }
}
