/*
 * Sends the user properties (day, session, level, mode) and the two kinds of ad event. The day and
 * session go out only when the activity record has passed the marker kept in the preferences,
 * while level and mode go out at each call. Properties end in SetUserPropertiesData; ad events
 * build their parameters in a fixed order and end in Send, which applies the analytics switches
 * and writes the debug line. The first-time flag of an ad event also lives in the preferences, so
 * those must be ready before an ad is reported.
 */
using System.Globalization;
using CoralClash.Sdks.Firebase;
using A = TamoToolKit.AdsTrackingEvent;
using P = TamoToolKit.ParamEventTracking;

namespace TamoToolKit;

public sealed partial class TamoAnalyticsService
{
    /// <summary>Sends the day property when the stored one is below the current day (storing the new day first).</summary>
    public void SetPropertyDay()
    {
        int day = _activity.UserActiveDay;
        // The marker starts at -1, so even day 0 counts as new. With 3 stored, day 3 returns here,
        // and day 4 stores 4 and sends "day_4"; a day below the marker sends nothing.
        if (TamoFirebaseData.propertyDay >= day) return;
        TamoFirebaseData.propertyDay = day;
        SetUserPropertiesData(LevelTrackingProperty.day_count, "day_" + day.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sends the session property when the stored one is below the current session (storing the new one first).</summary>
    public void SetPropertySession()
    {
        int session = _activity.UserActiveSession;
        // Same rule as for the day, but with its own marker, so a new session on the same day
        // still sends its property.
        if (TamoFirebaseData.propertySession >= session) return;
        TamoFirebaseData.propertySession = session;
        SetUserPropertiesData(LevelTrackingProperty.session_count, "session_" + session.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sends the day and session properties as due.</summary>
    public void SetPropertyUserActive()
    {
        SetPropertyDay();
        SetPropertySession();
    }

    /// <summary>
    /// No marker is compared here, so repeated calls with the same level send it again; level 12
    /// gives "level_12".
    /// </summary>
    public void SetPropertyLevel(int level) => SetUserPropertiesData(LevelTrackingProperty.up_level, "level_" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The enum member's name is the value sent, so renaming a member changes what the reports
    /// show.
    /// </summary>
    public void SetPropertyMode(LevelTrackingMode mode) => SetUserPropertiesData(LevelTrackingProperty.up_mode, mode.ToString());

    /// <summary>An ad event: the kind's name, "_" and the action, with eleven parameters in order.</summary>
    public void ADSEvent(AdsTrackingEvent adEventKey, AdEventData adEventData)
    {
        ArgumentNullException.ThrowIfNull(adEventData);
        string name = adEventKey + "_" + adEventData.AdAction;
        // The key is joined without a separator and holds both kind and action, so each pair of
        // the two has its own first time.
        string firstKey = name + "is_first_time";
        bool first = TamoServices.Preferences.GetInt(firstKey, 0) != 1;
        if (first) TamoServices.Preferences.SetInt(firstKey, 1);
        // The check for TamoCommon comes first and short-circuits: in a session without it the
        // status is "FALSE" and the connection is not queried.
        bool online = GameSessionHasCommon() && TamoCommon.IsInternetAvailability();
        Send(name, new[]
        {
            EventParameter.Of(nameof(A.ad_platform), adEventData.AdPlatForm), EventParameter.Of(nameof(A.ad_placement), adEventData.AdPlacement),
            EventParameter.Of(nameof(A.ad_source), adEventData.AdSource), EventParameter.Of(nameof(A.ad_unit_name), adEventData.AdUnitName),
            EventParameter.Of(nameof(A.ad_error_message), adEventData.AdErrorMessage), EventParameter.Of(nameof(A.ad_duration), adEventData.AdDuration),
            EventParameter.Of(nameof(A.ad_first), first ? "TRUE" : "FALSE"), EventParameter.Of(nameof(A.internet_status), online ? "TRUE" : "FALSE"),
            EventParameter.Of(nameof(A.show_result), adEventData.AdShowResult), EventParameter.Of(nameof(A.ad_distance), adEventData.AdDistance),
            EventParameter.Of(nameof(A.note), adEventData.AdNote),
        }, name);
    }

    private static bool GameSessionHasCommon() => Controllers.GameSession.Current.Find<TamoCommon>() != null;

    /// <summary>A paid impression: under the network's own event, and again as "ad_impression" unless it is the first network's.</summary>
    public void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, double microValue, string currencyCode)
    {
        // Returning here also skips the debug line, unlike Send, which still writes one while the
        // service is not initialised.
        if (!EnableAnalytics || !IsFirebaseInitialized) return;
        // The match is exact and case-sensitive. The platform text is spelled apart from the
        // network's name ("AppLovin" becomes "Applovin"), and an unknown network gets the general
        // event with an empty platform.
        var (eventName, platform) = network switch
        {
            "Admob" => (nameof(P.ad_impression_admob), "Admob"),
            "AppLovin" => (nameof(P.ad_impression_max), "Applovin"),
            "IronSource" => (nameof(P.ad_impression_iron), "ironSource"),
            _ => (nameof(P.ad_impression), ""),
        };
        var parameters = new[]
        {
            EventParameter.Of(nameof(P.ad_platform), platform), EventParameter.Of(nameof(P.ad_source), mediation),
            EventParameter.Of(nameof(P.ad_unit_name), adUnit), EventParameter.Of(nameof(P.ad_format), adType),
            EventParameter.Of(nameof(P.value), value), EventParameter.Of(nameof(P.currency), currencyCode),
        };
        // This text is for the debug line only. Its microvalue is worked out from the value, so
        // 0.5 shows as 500000, and it is not among the parameters sent.
        string description = string.Format(CultureInfo.InvariantCulture, "{0}: {1}; {2}: {3}; {4}: {5}; {6}: {7}; {8}: {9}; {10}: {11}; {12}: {13}",
            nameof(P.ad_platform), platform, nameof(P.ad_source), mediation, nameof(P.ad_unit_name), adUnit, nameof(P.ad_format), adType,
            nameof(P.value), value, nameof(P.microvalue), value * 1_000_000, nameof(P.currency), currencyCode);
        Send(eventName, parameters, description);
        // "AppLovin" and "IronSource" therefore send two events with the same parameters. An empty
        // platform is left out because its first event already was "ad_impression".
        if (platform.Length > 0 && platform != "Admob") Send(nameof(P.ad_impression), parameters, description);
    }
}
