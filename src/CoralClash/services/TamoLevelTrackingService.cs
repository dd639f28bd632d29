/*
 * Keeps the record of one level from its start to its end and turns it into two analytics events.
 * Begin makes a new LevelEvent and sends the start; while the level runs, other code raises the
 * counts through the forwarding properties; End fills in result and play time, sends, and puts a
 * blank record in place. The normal and custom variants share Begin and End and differ only in the
 * action passed in. First-time and win flags are kept in the preferences per level and mode, so
 * they outlast the session.
 */
using System.Globalization;
using Controllers;
using CoralClash.Sdks.Firebase;
using E = TamoToolKit.LevelTrackingEvent;

namespace TamoToolKit;

/// <summary>
/// Collects the facts of one played level (a match) and sends them as "level_start" and "level_end" through the
/// analytics. At most one level is open; a new start replaces it without an end, and an end with no open level sends
/// nothing and writes one warning.
/// </summary>
public sealed class TamoLevelTrackingService
{
    private readonly TamoAnalyticsService _analytics;
    /// <summary>
    /// Only the difference between two readings is used, so the clock may start anywhere but has to
    /// be the same one for start and end.
    /// </summary>
    private readonly Func<double> _appTime;
    /// <summary>
    /// Needed beside the null check on eventLevelPlay, because End leaves a blank record there and
    /// the record alone cannot tell that the level is closed.
    /// </summary>
    private bool _open;

    /// <summary>A tracker sending through <paramref name="analytics"/>, timing levels by <paramref name="appTime"/> (seconds).</summary>
    public TamoLevelTrackingService(TamoAnalyticsService analytics, Func<double> appTime)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _appTime = appTime ?? throw new ArgumentNullException(nameof(appTime));
    }

    /// <summary>The session's tracker, or null when none was started.</summary>
    public static TamoLevelTrackingService? Current => GameSession.IsOpen ? GameSession.Current.Find<TamoLevelTrackingService>() : null;

    public double timeStartLevel;
    /// <summary>
    /// Set at each start and not cleared by End, so it does not tell whether a level is open now.
    /// </summary>
    public bool isLoged;
    /// <summary>
    /// Null until the first start. Between levels it holds a blank record, which the next start
    /// replaces.
    /// </summary>
    public LevelEvent? eventLevelPlay;

    /// <summary>Level starts and ends sent so far.</summary>
    public int Starts { get; private set; }

    /// <summary>Level ends sent so far.</summary>
    public int Ends { get; private set; }

    /// <summary>
    /// This and the properties below forward to the current record. Before the first start they
    /// read 0 and drop what is assigned; after an end they write to the blank record, whose counts
    /// go into no event.
    /// </summary>
    public int interShow { get => eventLevelPlay?.interShow ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.interShow = value; } }
    public int videoReward { get => eventLevelPlay?.videoReward ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.videoReward = value; } }
    public int bannerShow { get => eventLevelPlay?.bannerShow ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.bannerShow = value; } }
    public int nativeShow { get => eventLevelPlay?.nativeShow ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.nativeShow = value; } }
    public int mrecShow { get => eventLevelPlay?.mrecShow ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.mrecShow = value; } }
    public int aoaShow { get => eventLevelPlay?.aoaShow ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.aoaShow = value; } }
    public double revenueInLevel { get => eventLevelPlay?.revenueInLevel ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.revenueInLevel = value; } }
    /// <summary>
    /// Together with resourceOut this changes the balance that "level_end" reports for the first
    /// resource.
    /// </summary>
    public int resourceIn { get => eventLevelPlay?.resourceIn ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.resourceIn = value; } }
    public int resourceOut { get => eventLevelPlay?.resourceOut ?? 0; set { if (eventLevelPlay != null) eventLevelPlay.resourceOut = value; } }

    /// <summary>Opens a level and sends "level_start".</summary>
    public void LogLevelStart(int levelName, LevelTrackingMode levelMode, int resourceAmount, int resourceAmountType2) =>
        Begin(levelName, levelMode, resourceAmount, resourceAmountType2, SendStart);

    /// <summary>Opens a level and runs <paramref name="actionLogEvent"/> instead of sending (its exceptions are swallowed).</summary>
    public void LogCustomLevelStart(int levelName, LevelTrackingMode levelMode, int resourceAmount, int resourceAmountType2, Action actionLogEvent) =>
        Begin(levelName, levelMode, resourceAmount, resourceAmountType2, () => actionLogEvent?.Invoke());

    /// <summary>Closes the open level and sends "level_end"; with no open level nothing is sent and one warning written.</summary>
    public void LogLevelEnd(LevelTrackingResult result) => End(result, SendEnd);

    /// <summary>Closes the open level and runs <paramref name="actionLogEvent"/> instead of sending.</summary>
    public void LogCustomLevelEnd(LevelTrackingResult result, Action actionLogEvent) => End(result, () => actionLogEvent?.Invoke());

    private void Begin(int level, LevelTrackingMode mode, int amount, int amount2, Action send)
    {
        isLoged = true;
        _open = true;
        timeStartLevel = _appTime();
        // Must be in place before the action runs, since SendStart reads it. A new object also
        // drops the counts of a level that was never ended. Level 5 is named "level_5".
        eventLevelPlay = new LevelEvent
        {
            levelName = "level_" + level.ToString(CultureInfo.InvariantCulture), levelMode = mode.ToString(),
            resourceAmount = amount, resourceAmountType2 = amount2,
        };
        // Counted before the action runs, so custom starts and failed sends count as well.
        Starts++;
        Swallow(send);
    }

    private void End(LevelTrackingResult result, Action send)
    {
        if (!_open || eventLevelPlay == null)
        {
            TamoDebugLog.LogWarning("level end (" + result + ") with no level started; nothing is sent");
            return;
        }
        // The enum's number is stored; IsWin takes 0 as a loss and any other number as a win.
        eventLevelPlay.result = (int)result;
        // Whole seconds, cut and not rounded: a start at 10.2 and an end at 94.1 give 83.
        eventLevelPlay.playTime = (int)Math.Truncate(_appTime() - timeStartLevel);
        Ends++;
        // Closed before the action runs, so an end reported from inside the action only writes the
        // warning.
        _open = false;
        Swallow(send);
        // Comes after the action because SendEnd and the flag methods read the finished record.
        eventLevelPlay = new LevelEvent();
    }

    /// <summary>
    /// Keeps a failing send or custom action from breaking the game's flow. Begin and End carry on
    /// after it, so the level's state stays consistent, and the failure shows only in the debug
    /// log.
    /// </summary>
    private static void Swallow(Action send)
    {
        try
        {
            send();
        }
        catch (Exception ex)
        {
            TamoDebugLog.LogDebug("level event failed: " + ex.Message);
        }
    }

    /// <summary>
    /// Asking also marks: the first call for a level, mode and suffix returns true and stores 1,
    /// later ones return false. Call it once per event, and only with a record present.
    /// </summary>
    private bool FirstTime(string suffix)
    {
        string key = eventLevelPlay!.levelName + eventLevelPlay.levelMode + suffix;
        if (TamoServices.Preferences.GetInt(key, 0) == 1) return false;
        TamoServices.Preferences.SetInt(key, 1);
        return true;
    }

    /// <summary>0 for the first win of the level, 1 for later wins, 0 for a loss.</summary>
    private int IsWin()
    {
        var e = eventLevelPlay!;
        string key = e.levelName + e.levelMode + "result";
        int stored = TamoServices.Preferences.GetInt(key, 0);
        // A loss stores nothing, so losing twice and then winning still counts as the first win.
        // The mode is part of the key, so the same level has a separate first win in each mode.
        if (stored != 1 && e.result != 0)
        {
            TamoServices.Preferences.SetInt(key, 1);
            return 0;
        }
        return stored == 1 && e.result != 0 ? 1 : 0;
    }

    private void SendStart()
    {
        var e = eventLevelPlay!;
        var ps = new List<EventParameter>(5) { EventParameter.Of(nameof(E.level_name), e.levelName), EventParameter.Of(nameof(E.level_mode), e.levelMode) };
        // -1 means the level has no such resource and the parameter is left out; an amount of 0 is
        // sent.
        if (e.resourceAmount != -1) ps.Add(EventParameter.Of(nameof(E.resource_amount), (long)e.resourceAmount));
        if (e.resourceAmountType2 != -1) ps.Add(EventParameter.Of(nameof(E.resource_amount_type_2), (long)e.resourceAmountType2));
        // The suffix differs from the one used at the end, so start and end each have their own
        // first time.
        e.isFirstTimeStart = FirstTime("FirstTimeStart");
        ps.Add(EventParameter.Of(nameof(E.is_first_time), e.isFirstTimeStart ? "True" : "False"));
        _analytics.Send(nameof(E.level_start), ps.ToArray(), nameof(E.level_start));
    }

    private void SendEnd()
    {
        var e = eventLevelPlay!;
        var ps = new List<EventParameter>(20) { EventParameter.Of(nameof(E.level_name), e.levelName), EventParameter.Of(nameof(E.level_mode), e.levelMode) };
        if (e.resourceAmount != -1)
        {
            // The amount at the end is derived: a start of 100 with 30 gained and 20 spent sends
            // 110.
            ps.Add(EventParameter.Of(nameof(E.resource_amount), (long)(e.resourceAmount + e.resourceIn - e.resourceOut)));
            ps.Add(EventParameter.Of(nameof(E.resource_in), (long)e.resourceIn));
            ps.Add(EventParameter.Of(nameof(E.resource_out), (long)e.resourceOut));
        }
        if (e.resourceAmountType2 != -1)
        {
            // Same sum for the second resource. This class has no forwarding properties for its
            // gains and spends, so they are set on eventLevelPlay directly.
            ps.Add(EventParameter.Of(nameof(E.resource_amount_type_2), (long)(e.resourceAmountType2 + e.resourceInType2 - e.resourceOutType2)));
            ps.Add(EventParameter.Of(nameof(E.resource_in_type_2), (long)e.resourceInType2));
            ps.Add(EventParameter.Of(nameof(E.resource_out_type_2), (long)e.resourceOutType2));
        }
        ps.Add(EventParameter.Of(nameof(E.result), (long)e.result));
        e.isFirstTimeEnd = FirstTime("FirstTimeEnd");
        ps.Add(EventParameter.Of(nameof(E.is_first_time), e.isFirstTimeEnd ? "True" : "False"));
        // Reads the result that End has stored and may write the win marker, so it runs once per
        // end.
        e.isWin = IsWin();
        ps.Add(EventParameter.Of(nameof(E.is_win), (long)e.isWin));
        ps.Add(EventParameter.Of(nameof(E.play_time), (long)e.playTime));
        ps.Add(EventParameter.Of(nameof(E.inter_show), (long)e.interShow));
        ps.Add(EventParameter.Of(nameof(E.video_reward), (long)e.videoReward));
        ps.Add(EventParameter.Of(nameof(E.banner_show), (long)e.bannerShow));
        ps.Add(EventParameter.Of(nameof(E.native_show), (long)e.nativeShow));
        ps.Add(EventParameter.Of(nameof(E.mrec_show), (long)e.mrecShow));
        ps.Add(EventParameter.Of(nameof(E.aoa_show), (long)e.aoaShow));
        // Sent as a floating-point number, while the counts above are 64-bit integers.
        ps.Add(EventParameter.Of(nameof(E.revenue_in_level), e.revenueInLevel));
        _analytics.Send(nameof(E.level_end), ps.ToArray(), nameof(E.level_end));
    }
}
