using CoralClash.Sdks.Firebase;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Services;

/// <summary>The toolkit's analytics and level tracking as the analytics service receives them.</summary>
public sealed class TamoAnalyticsServiceTests : RemoteConfigHarness
{
    private readonly TamoAnalyticsService _analytics;
    private readonly TamoLevelTrackingService _levels;
    /// <summary>
    /// The level service's clock: the lambda in the constructor reads this field on each call, so a
    /// test moves time by assigning it.
    /// </summary>
    private double _time;

    public TamoAnalyticsServiceTests()
    {
        Script(null);
        _analytics = new TamoAnalyticsService(Services!.Analytics, new UserActiveData { UserActiveSession = 4, UserActiveDay = 2 }) { IsFirebaseInitialized = true };
        _levels = new TamoLevelTrackingService(_analytics, () => _time);
    }

    private IReadOnlyList<AnalyticsRecord> Sent => Services!.Memory!.Records;

    /// <summary>
    /// The kind is part of the text, so a number sent as text fails the comparison: level 1 gives
    /// level_name=level_1:Text, a count gives inter_show=2:Integer.
    /// </summary>
    private static string Describe(AnalyticsRecord r) => r.Name + "(" + string.Join(",", r.Parameters.Select(p => p.Name + "=" + p.ValueText + ":" + p.Kind)) + ")";

    [Fact]
    public void The_first_start_of_a_level_is_marked_first_and_the_next_is_not()
    {
        _levels.LogLevelStart(1, LevelTrackingMode.Normal, -1, -1);
        _levels.LogLevelStart(1, LevelTrackingMode.Normal, -1, -1);

        Assert.Equal(new[]
        {
            "level_start(level_name=level_1:Text,level_mode=Normal:Text,is_first_time=True:Text)",
            "level_start(level_name=level_1:Text,level_mode=Normal:Text,is_first_time=False:Text)",
        }, Sent.Select(Describe));
        // The first-time mark is kept in the preferences under level name plus mode, so it belongs
        // to a level in one mode and is still 1 after the second start.
        Assert.Equal(1, Preferences.GetInt("level_1NormalFirstTimeStart"));
    }

    [Fact]
    public void A_level_end_sends_its_facts_in_order_and_the_first_win_counts_as_not_won_before()
    {
        // The level opens with 10 of the resource and gains 5 below, which gives
        // resource_amount=15. The end is logged at 61.9 on the clock and play_time comes out as
        // 61, cut rather than rounded.
        _levels.LogLevelStart(3, LevelTrackingMode.Normal, 10, -1);
        _levels.interShow = 2;
        _levels.resourceIn = 5;
        _levels.revenueInLevel = 0.5;
        _time = 61.9;
        _levels.LogLevelEnd(LevelTrackingResult.win);

        Assert.Equal("level_end(level_name=level_3:Text,level_mode=Normal:Text,resource_amount=15:Integer,resource_in=5:Integer,resource_out=0:Integer," +
            "result=1:Integer,is_first_time=True:Text,is_win=0:Integer,play_time=61:Integer,inter_show=2:Integer,video_reward=0:Integer," +
            "banner_show=0:Integer,native_show=0:Integer,mrec_show=0:Integer,aoa_show=0:Integer,revenue_in_level=0.5:Real)", Describe(Sent[^1]));

        // Level 3 has been won once by now. The second win therefore sends is_win=1, while the
        // loss after it sends 0 in spite of the earlier wins.
        var isWin = new List<long>();
        foreach (var result in new[] { LevelTrackingResult.win, LevelTrackingResult.lose })
        {
            _levels.LogLevelStart(3, LevelTrackingMode.Normal, -1, -1);
            _levels.LogLevelEnd(result);
            isWin.Add(Sent[^1].Parameters.Single(p => p.Name == "is_win").Integer);
        }
        Assert.Equal(new long[] { 1, 0 }, isWin);
        Assert.Equal(3, _levels.Ends);
    }

    [Fact]
    public void A_level_end_with_no_level_open_sends_nothing_and_warns_once()
    {
        _levels.LogLevelEnd(LevelTrackingResult.lose);
        _levels.LogLevelStart(2, LevelTrackingMode.Normal, -1, -1);
        _levels.LogLevelEnd(LevelTrackingResult.lose);
        _levels.LogLevelEnd(LevelTrackingResult.lose);

        Assert.Equal(new[] { "level_start", "level_end" }, Sent.Select(r => r.Name));
        // The first and the last call each find no open level, which makes two warnings. The last
        // one shows that an end closes its level.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no level started")));
    }

    [Fact]
    public void A_paid_impression_goes_under_its_network_and_again_as_the_general_one_except_for_the_first_network()
    {
        _analytics.LogAdImpression("AppLovin", "Rewarded", "kelpworks", "unit-1", 0.02, 20000, "USD");
        _analytics.LogAdImpression("Admob", "Interstitial", "admob", "unit-2", 0.01, 10000, "USD");

        Assert.Equal(new[] { "ad_impression_max", "ad_impression", "ad_impression_admob" }, Sent.Select(r => r.Name));
        // With the event names cut off, the two parameter lists must be identical; Admob has no
        // general copy, so three records come from two impressions.
        Assert.Equal(Describe(Sent[0])["ad_impression_max".Length..], Describe(Sent[1])["ad_impression".Length..]);
        Assert.Equal("(ad_platform=Applovin:Text,ad_source=kelpworks:Text,ad_unit_name=unit-1:Text,ad_format=Rewarded:Text,value=0.02:Real,currency=USD:Text)",
            Describe(Sent[0])["ad_impression_max".Length..]);
    }

    [Fact]
    public void The_eighth_interstitial_sends_its_campaign_and_the_total_campaign()
    {
        for (int i = 0; i < 8; i++) _analytics.CampaignAdInterView();

        var names = Sent.Select(r => r.Name).ToList();
        Assert.Contains("campaign_ad_inter_view_8", names);
        Assert.Contains("campaign_ad_total_view_8", names);
        Assert.DoesNotContain("campaign_ad_inter_view_7", names);
        // The interstitial campaign is the last record, so the total one goes out before it. Its
        // day and session come from the UserActiveData given in the constructor.
        Assert.Equal("campaign_ad_inter_view_8(day=2:Integer,session=4:Integer)", Describe(Sent[^1]));
    }

    [Fact]
    public void Nothing_is_sent_with_analytics_off_or_before_the_service_is_up()
    {
        _analytics.EnableAnalytics = false;
        _analytics.LogEvent("off");
        // Switched back on so that the next calls are stopped by IsFirebaseInitialized alone.
        _analytics.EnableAnalytics = true;
        _analytics.IsFirebaseInitialized = false;
        _analytics.LogEvent("not_up");
        _analytics.SetPropertyDay();

        Assert.Empty(Sent);
    }
}
