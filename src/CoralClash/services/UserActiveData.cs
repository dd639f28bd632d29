using System.Globalization;
using System.Text.Json;

namespace TamoToolKit;

/// <summary>The user's sessions and active days, kept as JSON in the preferences under "TamoFirebaseUserActive".</summary>
public sealed class UserActiveData
{
    /// <summary>App starts so far, this one included.</summary>
    public int UserActiveSession { get; set; }

    /// <summary>Calendar days after the first on which the app was opened.</summary>
    public int UserActiveDay { get; set; }

    /// <summary>The local calendar date of the last start (midnight); the minimum date before the first.</summary>
    public DateTime LastActiveDateTime { get; set; } = DateTime.MinValue;

    /// <summary>The record as JSON (the date in the round-trip form).</summary>
    public string ToJson() => JsonSerializer.Serialize(new Stored(UserActiveSession, UserActiveDay,
        LastActiveDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)), RecordJsonContext.Default.Stored);

    /// <summary>Reads the JSON form; a damaged text gives null.</summary>
    public static UserActiveData? FromJson(string text)
    {
        try
        {
            var stored = JsonSerializer.Deserialize(text, RecordJsonContext.Default.Stored);
            if (stored == null || stored.UserActiveSession < 0 || stored.UserActiveDay < 0) return null;
            if (!DateTime.TryParseExact(stored.LastActiveDateTime, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                return null;
            return new UserActiveData { UserActiveSession = stored.UserActiveSession, UserActiveDay = stored.UserActiveDay, LastActiveDateTime = date.Date };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Counts a start on the local date <paramref name="today"/>: one more session; one more day when the date is
    /// later than the last one. Returns whether it is a new active day and whether it is the first start.
    /// </summary>
    public (bool NewDay, bool FirstOpen) CountStart(DateTime today)
    {
        today = today.Date;
        UserActiveSession++;
        bool first = LastActiveDateTime == DateTime.MinValue;
        bool newDay = first;
        if (!first && today > LastActiveDateTime)
        {
            UserActiveDay++;
            newDay = true;
        }
        LastActiveDateTime = today;
        return (newDay, first);
    }

    internal sealed record Stored(int UserActiveSession, int UserActiveDay, string LastActiveDateTime);
}
