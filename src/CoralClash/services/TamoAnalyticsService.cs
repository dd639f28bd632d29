/*
 * Builds the game's named analytics events and passes them through Send, the single gate that
 * decides between the sink, the debug log and nothing. Events with one parameter go through One,
 * those carrying day and session through DaySession, and longer ones build their own array. The
 * campaign methods raise stored totals in TamoData and report only when a total equals one of the
 * milestone numbers. Day and session are read from the activity record at the moment of each
 * event. The host has to set IsFirebaseInitialized, as nothing reaches the sink before that.
 */
using System.Globalization;
using Controllers;
using CoralClash.Sdks.Firebase;
using P = TamoToolKit.ParamEventTracking;

namespace TamoToolKit;

/// <summary>
/// The toolkit's analytics: the sending primitives and the named events every part of the game reports, sent to the
/// analytics service once it is initialised (before that they only reach the debug log) and nowhere with analytics off.
/// Integer parameters are sent as 64-bit integers; the day and session come from the user-activity record.
/// </summary>
public sealed partial class TamoAnalyticsService
{
    /// <summary>
    /// May be null: events then reach the debug log at most, and EventsSent stays at 0.
    /// </summary>
    private readonly AnalyticsService? _sink;
    private readonly UserActiveData _activity;
    /// <summary>
    /// This buffer and the next are reused to spare an array per event. Their contents hold only
    /// until the next call of One or DaySession, so nothing here may keep a reference to them.
    /// </summary>
    private readonly EventParameter[] _one = new EventParameter[1];
    private readonly EventParameter[] _two = new EventParameter[2];

    /// <summary>A service sending to <paramref name="sink"/> (null: none) with the day and session of <paramref name="activity"/>.</summary>
    public TamoAnalyticsService(AnalyticsService? sink, UserActiveData activity)
    {
        _sink = sink;
        _activity = activity ?? throw new ArgumentNullException(nameof(activity));
    }

    /// <summary>The session's service, or null when none was started.</summary>
    public static TamoAnalyticsService? Current => GameSession.IsOpen ? GameSession.Current.Find<TamoAnalyticsService>() : null;

    /// <summary>
    /// No method of this class sets it; it must be turned on from outside once the service is
    /// ready. Events reported earlier are not queued for later.
    /// </summary>
    public bool IsFirebaseInitialized { get; set; }
    /// <summary>
    /// Turning this off stops the debug lines too, not only the sending.
    /// </summary>
    public bool EnableAnalytics { get; set; } = true;
    public bool EnableDebug { get; set; }
    /// <summary>
    /// This list and the five below hold the exact numbers that trigger a campaign event, not
    /// thresholds: with these values the 8th completed level reports and the 9th does not. They can
    /// be replaced from outside, but must not be null, because Array.IndexOf throws on a null
    /// array.
    /// </summary>
    public int[] campaignLevelCompleteValid = { 1, 3, 8, 10, 15, 20 };
    public int[] campaignAdInterViewValid = { 1, 3, 8, 10, 15, 20 };
    public int[] campaignAdVideoViewValid = { 1, 3, 8, 10, 15, 20 };
    public int[] campaignAdTotalViewValid = { 1, 3, 8, 10, 15, 20 };
    public int[] campaignDayValid = { 1, 2, 3, 4, 5, 6, 7 };
    public int[] campaignSessionValid = { 1, 2, 3, 4, 5 };

    /// <summary>Events handed to the analytics service so far.</summary>
    public int EventsSent { get; private set; }

    /// <summary>Sends an event with typed parameters in order; the debug line shows <paramref name="description"/> when given.</summary>
    public void Send(string eventName, ReadOnlySpan<EventParameter> parameters, string? description = null)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized && _sink != null)
        {
            _sink.LogEvent(eventName, parameters);
            // Counted after the call returns, so an event whose sending throws is not counted.
            EventsSent++;
        }
        if (!EnableDebug) return;
        // With no description the debug line shows only the event's name.
        if (description == null) TamoDebugLog.LogDebug(eventName);
        else TamoDebugLog.LogDebug(eventName, description);
        if (IsFirebaseInitialized) TamoDebugLog.LogDebug("Send Firebase Success!!!");
    }

    public void LogEvent(string eventName) => Send(eventName, ReadOnlySpan<EventParameter>.Empty);
    public void LogEvent(string eventName, string paramName, string value) => One(eventName, EventParameter.Of(paramName, value));
    /// <summary>
    /// Widened to long so that int and long callers produce the same parameter type for one event
    /// name.
    /// </summary>
    public void LogEvent(string eventName, string paramName, int value) => One(eventName, EventParameter.Of(paramName, (long)value));
    public void LogEvent(string eventName, string paramName, long value) => One(eventName, EventParameter.Of(paramName, value));
    public void LogEvent(string eventName, string paramName, double value) => One(eventName, EventParameter.Of(paramName, value));

    /// <summary>One text parameter per entry, in the map's order.</summary>
    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        // The number of entries is unknown and may be zero, so this builds its own list instead of
        // using the shared buffers.
        var list = new List<EventParameter>();
        foreach (var (k, v) in parameters) list.Add(EventParameter.Of(k, v));
        // The debug text depends on the count: one entry shows "name : value", several show only
        // the event's name, and none passes null.
        Send(eventName, list.ToArray(), list.Count == 1 ? list[0].Name + " : " + list[0].ValueText : list.Count > 1 ? eventName : null);
    }

    /// <summary>One text parameter per entry (values as their invariant text), in the map's order.</summary>
    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var texts = new List<KeyValuePair<string, string>>();
        // A null value becomes empty text, and numbers use the invariant culture, so 1.5 is "1.5"
        // on a device set to any language.
        foreach (var (k, v) in parameters) texts.Add(new(k, Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""));
        // The list holds text pairs, so this picks the overload above and does not call itself.
        LogEvent(eventName, texts);
    }

    /// <summary>Sets a user property (only with analytics on and the service initialised).</summary>
    public void SetUserPropertiesData(LevelTrackingProperty property, string value)
    {
        // A property set too early is dropped without a debug line and is not kept for later.
        if (!EnableAnalytics || !IsFirebaseInitialized || _sink == null) return;
        _sink.SetUserProperty(property.ToString(), value);
    }

    private void One(string eventName, EventParameter p)
    {
        _one[0] = p;
        Send(eventName, _one, p.Name + " : " + p.ValueText);
    }

    /// <summary>
    /// Shared by the events that carry just day and session, in that order; the values are read
    /// now, not when the service was made.
    /// </summary>
    private void DaySession(string eventName)
    {
        _two[0] = EventParameter.Of(nameof(P.day), (long)_activity.UserActiveDay);
        _two[1] = EventParameter.Of(nameof(P.session), (long)_activity.UserActiveSession);
        Send(eventName, _two, eventName);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void LoadingStart() => LogEvent(nameof(EventNameTracking.loading_start));
    public void LoadingEnd(double seconds) => LogEvent(nameof(EventNameTracking.loading_end), nameof(P.loading_time), seconds);
    public void GeneralUserActive() => DaySession(nameof(EventNameTracking.general_user_active));
    public void CampaignFirstOpen() => LogEvent(nameof(EventNameTracking.campaign_first_open));

    public void CampaignDay()
    {
        // The enum name ends in an underscore and the number completes it: day 3 gives
        // "campaign_day_3", and day 8 is not in the default list and sends nothing. Nothing here
        // remembers what was sent, so a second call on the same day reports again.
        if (Array.IndexOf(campaignDayValid, _activity.UserActiveDay) >= 0) LogEvent(nameof(EventNameTracking.campaign_day_) + N(_activity.UserActiveDay));
    }

    public void CampaignSession()
    {
        // Works as CampaignDay does, with the session number and its own list.
        if (Array.IndexOf(campaignSessionValid, _activity.UserActiveSession) >= 0) LogEvent(nameof(EventNameTracking.campaign_session_) + N(_activity.UserActiveSession));
    }

    public void TutorialBegin() => LogEvent(nameof(EventNameTracking.tutorial_begin));
    public void TutorialComplete() => LogEvent(nameof(EventNameTracking.tutorial_complete));
    /// <summary>
    /// The step is part of the event's name, so every step is a separate event and not a parameter
    /// value.
    /// </summary>
    public void TutorialStep(int step) => LogEvent(nameof(EventNameTracking.tutorial_step_) + N(step));
    public void SettingSound(int value) => LogEvent(nameof(EventNameTracking.setting_sound), nameof(P.value), value);
    public void SettingMusic(int value) => LogEvent(nameof(EventNameTracking.setting_music), nameof(P.value), value);
    public void SettingVibrate(int value) => LogEvent(nameof(EventNameTracking.setting_vibrate), nameof(P.value), value);

    public void SpendVirtualCurrency(int value, string currencyName, string itemName) =>
        Currency(nameof(EventNameTracking.spend_virtual_currency), value, currencyName, nameof(P.item_name), itemName);

    public void EarnVirtualCurrency(int value, string currencyName, string source) =>
        Currency(nameof(EventNameTracking.earn_virtual_currency), value, currencyName, nameof(P.source), source);

    /// <summary>
    /// Spending and earning share the first four parameters; only the fifth differs, item_name for
    /// a spend and source for a gain. The amount is sent as given, without a sign change.
    /// </summary>
    private void Currency(string eventName, int value, string currencyName, string lastName, string last) => Send(eventName, new[]
    {
        EventParameter.Of(nameof(P.day), (long)_activity.UserActiveDay), EventParameter.Of(nameof(P.session), (long)_activity.UserActiveSession),
        EventParameter.Of(nameof(P.value), (long)value), EventParameter.Of(nameof(P.virtual_currency_name), currencyName),
        EventParameter.Of(lastName, last),
    }, eventName);

    public void CampaignAdInterView()
    {
        // Raised before the combined total is checked, so that total includes this view. Going
        // from 2 to 3 with no video views sends "campaign_ad_total_view_3" first, then
        // "campaign_ad_inter_view_3".
        TamoData.totalAdInterView++;
        CampaignAdTotalView();
        int n = TamoData.totalAdInterView;
        if (Array.IndexOf(campaignAdInterViewValid, n) >= 0) DaySession(nameof(EventNameTracking.campaign_ad_inter_view_) + N(n));
    }

    public void CampaignAdVideoView()
    {
        // Same order as for the interstitial count: raise, check the combined total, then this
        // count's own milestones.
        TamoData.totalAdVideoView++;
        CampaignAdTotalView();
        int n = TamoData.totalAdVideoView;
        if (Array.IndexOf(campaignAdVideoViewValid, n) >= 0) DaySession(nameof(EventNameTracking.campaign_ad_video_view_) + N(n));
    }

    public void CampaignAdTotalView()
    {
        // The combined total is derived and not stored. This method raises nothing itself, so a
        // direct call while the total stands on a milestone reports that milestone again.
        int n = TamoData.totalAdInterView + TamoData.totalAdVideoView;
        if (Array.IndexOf(campaignAdTotalViewValid, n) >= 0) DaySession(nameof(EventNameTracking.campaign_ad_total_view_) + N(n));
    }

    public void CampaignLevelComplete()
    {
        // The total counts completions, not distinct levels, so a replayed level raises it as
        // well.
        TamoData.totalLevelcompleted++;
        int n = TamoData.totalLevelcompleted;
        if (Array.IndexOf(campaignLevelCompleteValid, n) >= 0) DaySession(nameof(EventNameTracking.campaign_level_complete_) + N(n));
    }

    public void RateShow(string position) => LogEvent(nameof(EventNameTracking.rate_show), nameof(P.rate_position), position);
    public void RateNotNow() => LogEvent(nameof(EventNameTracking.rate_notnow));
    public void RateSubmit(int star) => LogEvent(nameof(EventNameTracking.rate_submit), nameof(P.rate_star), star);
    public void CrossFrameShow(string position) => LogEvent(nameof(EventNameTracking.cross_frame_show), nameof(P.cross_frame_position), position);
    public void CrossListShow(string position) => LogEvent(nameof(EventNameTracking.cross_list_show), nameof(P.cross_list_position), position);

    /// <summary>
    /// Two parameters that are not day and session, so it builds its own array; the debug line
    /// shows the event's name without the values.
    /// </summary>
    public void CrossFrameClick(string position, string packageName) => Send(nameof(EventNameTracking.cross_frame_click),
        new[] { EventParameter.Of(nameof(P.cross_frame_position), position), EventParameter.Of(nameof(P.package_name), packageName) }, nameof(EventNameTracking.cross_frame_click));

    public void CrossListClick(string position, string packageName) => Send(nameof(EventNameTracking.cross_list_click),
        new[] { EventParameter.Of(nameof(P.cross_list_position), position), EventParameter.Of(nameof(P.package_name), packageName) }, nameof(EventNameTracking.cross_list_click));

    /// <summary>Reports a funnel checkpoint, "TRUE" the first time it is reported on this device.</summary>
    public void FunnelUser(string checkpoint)
    {
        // A checkpoint "shop" uses the key "shopcheckpoint"; renaming a checkpoint makes it a
        // first time again.
        string key = checkpoint + "checkpoint";
        bool first = TamoServices.Preferences.GetInt(key, 0) != 1;
        if (first) TamoServices.Preferences.SetInt(key, 1);
        // The event goes out at every report of the checkpoint; only the is_first_time value
        // changes from "TRUE" to "FALSE".
        Send(nameof(LevelTrackingEvent.funnel_user), new[]
        {
            EventParameter.Of(nameof(LevelTrackingEvent.checkpoint), checkpoint), EventParameter.Of(nameof(LevelTrackingEvent.is_first_time), first ? "TRUE" : "FALSE"),
        }, nameof(LevelTrackingEvent.funnel_user));
    }
}
