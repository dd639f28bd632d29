using System.Collections;
using System.Globalization;
using Shoal.Core;
using Shoal.Coroutines;
using Shoal.Time;

namespace TamoToolKit;

/// <summary>The game's number, time, date and list helpers. Every text is written in the invariant culture.</summary>
public static class MyFunc
{
    /// <summary>The delay before <see cref="TweenNumberValue"/> starts counting.</summary>
    public const float TweenNumberDelay = 0.5f;

    /// <summary>Suffixes of large numbers by the threshold from which they apply.</summary>
    public static readonly IReadOnlyDictionary<long, string> abbrevations = new SortedDictionary<long, string>
    {
        { 1000000, "M" },
        { 1000000000, "B" },
    };

    private static readonly KeyValuePair<long, string>[] ThresholdsLargestFirst = abbrevations.Reverse().ToArray();

    /// <summary>
    /// A number for display: from a million on, truncated (towards zero) to one decimal with group separators and the
    /// suffix of the largest threshold its magnitude reaches (1250000 → "1.2M", 999999999 → "999.9M"); below that the
    /// plain integer.
    /// </summary>
    public static string FormatNumber(long number)
    {
        foreach (var (threshold, suffix) in ThresholdsLargestFirst)
        {
            if (number < threshold && number > -threshold) continue;
            // Exact integer arithmetic: a float would round 999,999,999 up to a full billion.
            Int128 tenths = (Int128)number * 10 / threshold;
            Int128 magnitude = Int128.Abs(tenths);
            string whole = ((long)(magnitude / 10)).ToString("N0", CultureInfo.InvariantCulture);
            int decimalDigit = (int)(magnitude % 10);
            return (tenths < 0 ? "-" : "") + whole + "." + decimalDigit.ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A duration as "mm:ss": the minutes within the hour and the whole seconds; negative or NaN reads "00:00".</summary>
    public static string FormatTime(float time)
    {
        if (!(time > 0f)) return "00:00";
        long total = time >= long.MaxValue ? long.MaxValue : (long)Math.Floor((double)time);
        long minutes = total / 60 % 60;
        long seconds = total % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A span as "5h12m" when under a day, else "1 day" / "3 days"; a negative span reads as zero.</summary>
    public static string ToReadableString(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        if (span.Days == 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:0}h{1:0}m", span.Hours, span.Minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:0} day{1}", span.Days, span.Days == 1 ? "" : "s");
    }

    /// <summary>Midnight (same kind) of the first day of the week containing <paramref name="dayInWeek"/>, by the culture's first weekday.</summary>
    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, CultureInfo cultureInfo) =>
        GetFirstDayOfWeek(dayInWeek, cultureInfo.DateTimeFormat.FirstDayOfWeek);

    /// <summary>Midnight (same kind) of the latest <paramref name="firstDay"/> on or before <paramref name="dayInWeek"/>.</summary>
    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, DayOfWeek firstDay)
    {
        DateTime date = dayInWeek.Date;
        int back = ((int)date.DayOfWeek - (int)firstDay + 7) % 7;
        // The calendar starts on a Monday: a week that began before it begins at its first day.
        if (date.Ticks < TimeSpan.TicksPerDay * back) return DateTime.SpecifyKind(DateTime.MinValue, date.Kind);
        return date.AddDays(-back);
    }

    /// <summary>As <see cref="GetFirstDayOfWeek(DateTime, DayOfWeek)"/> with the weekday given by its English name (any case).</summary>
    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, string startDay) =>
        GetFirstDayOfWeek(dayInWeek, ParseEnum<DayOfWeek>(startDay.Trim()));

    /// <summary>The first day of the week (current culture) plus seven days.</summary>
    public static DateTime GetLastDayOfWeek(DateTime dayInWeek) => GetLastDayOfWeek(dayInWeek, CultureInfo.CurrentCulture);

    /// <summary>The first day of the week (by the culture) plus seven days.</summary>
    public static DateTime GetLastDayOfWeek(DateTime dayInWeek, CultureInfo cultureInfo)
    {
        DateTime first = GetFirstDayOfWeek(dayInWeek, cultureInfo);
        return first.Ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay * 7
            ? DateTime.SpecifyKind(DateTime.MaxValue, first.Kind)
            : first.AddDays(7);
    }

    /// <summary>A uniformly chosen element, drawn from <see cref="TamoServices.Random"/>.</summary>
    public static string RandomValue(string[] input) => RandomValue(input, TamoServices.Random);

    /// <summary>A uniformly chosen element.</summary>
    public static string RandomValue(string[] input, IRandomSource random)
    {
        if (input.Length == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(input));
        return input[random.Range(0, input.Length)];
    }

    /// <summary>The member of <typeparamref name="T"/> with that name, ignoring case.</summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>Shuffles the elements from <paramref name="startPos"/> on, drawing from <see cref="TamoServices.Random"/>.</summary>
    public static void Shuffle<T>(IList<T> input, int startPos) => Shuffle(input, startPos, TamoServices.Random);

    /// <summary>Shuffles the elements from <paramref name="startPos"/> on: each is swapped with one at or after it.</summary>
    public static void Shuffle<T>(IList<T> input, int startPos, IRandomSource random)
    {
        int count = input.Count;
        for (int i = Math.Max(0, startPos); i < count; i++)
        {
            int j = random.Range(i, count);
            (input[i], input[j]) = (input[j], input[i]);
        }
    }

    /// <summary>
    /// The counter a number tween shows <paramref name="elapsed"/> seconds after it was started: <paramref name="from"/>
    /// during the first <see cref="TweenNumberDelay"/> s, then counting linearly to <paramref name="to"/> over <paramref name="duration"/>.
    /// </summary>
    public static long TweenNumberValue(long from, long to, float elapsed, float duration)
    {
        float t = elapsed - TweenNumberDelay;
        if (!(t > 0f)) return from;
        if (!(duration > 0f) || t >= duration) return to;
        Int128 span = (Int128)to - from;
        return (long)(from + (Int128)Math.Round((double)span * (t / duration)));
    }

    /// <summary>The text of a number tween at <paramref name="elapsed"/> seconds: the prefix and the formatted counter.</summary>
    public static string TweenNumberText(long from, long to, string prefix, float elapsed, float duration) =>
        prefix + FormatNumber(TweenNumberValue(from, to, elapsed, duration));

    /// <summary>
    /// A coroutine that counts a label from <paramref name="from"/> to <paramref name="to"/>: after
    /// <see cref="TweenNumberDelay"/> s of game time it sets <paramref name="text"/> to the prefix and the formatted
    /// counter every frame for <paramref name="duration"/> s, and ends on the prefix and <paramref name="to"/>.
    /// </summary>
    public static IEnumerator TweenNumber(long from, long to, Action<string> text, string prefix, float duration, GameClock clock)
    {
        yield return new WaitForSeconds(TweenNumberDelay);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += clock.DeltaTime;
            text(TweenNumberText(from, to, prefix, TweenNumberDelay + elapsed, duration));
            yield return null;
        }
        text(prefix + FormatNumber(to));
    }

    /// <summary>Sets the layer of <paramref name="go"/> and all its descendants to the layer named <paramref name="name"/>.</summary>
    public static void ChangeLayers(GameObject go, string name)
    {
        int layer = TamoServices.LayerByName(name);
        if (layer < 0) throw new ArgumentException($"No layer is named \"{name}\".", nameof(name));
        ChangeLayers(go, layer);
    }

    /// <summary>Sets the layer of <paramref name="go"/> and all its descendants.</summary>
    public static void ChangeLayers(GameObject go, int layer)
    {
        go.Layer = layer;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) ChangeLayers(children[i].GameObject, layer);
    }
}
