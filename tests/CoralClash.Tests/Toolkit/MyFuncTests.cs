/*
 * Checks MyFunc's helpers for number and time texts, week bounds, shuffling, random choice, enum
 * parsing and the counting animation. Nearly all tests call one function and compare it with a
 * fixed result. Where formatting could depend on the machine, a CultureScope sets a foreign
 * culture first; where chance is involved, a scripted or seeded random source makes the outcome
 * repeatable.
 */
using System.Globalization;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

public class MyFuncTests
{
    /// <summary>
    /// Below a million the plain digits are shown; above it the value is cut, not rounded, so
    /// 1,299,999 gives 1.2M. The last row matters because long.MinValue has no positive
    /// counterpart, and simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999_999L, "999999")]
    [InlineData(-999_999L, "-999999")]
    [InlineData(1_000_000L, "1.0M")]
    [InlineData(1_250_000L, "1.2M")]
    [InlineData(1_299_999L, "1.2M")]
    [InlineData(999_999_999L, "999.9M")]
    [InlineData(-2_500_000L, "-2.5M")]
    [InlineData(-1_000_000L, "-1.0M")]
    [InlineData(1_000_000_000L, "1.0B")]
    [InlineData(3_000_000_000L, "3.0B")]
    [InlineData(1_234_567_890_123L, "1,234.5B")]
    [InlineData(long.MaxValue, "9,223,372,036.8B")]
    [InlineData(long.MinValue, "-9,223,372,036.8B")]
    public void FormatNumber_truncates_to_one_decimal_with_the_largest_suffix_reached(long number, string expected)
    {
        // German writes a comma before decimals and a point between thousands, so the expected
        // texts hold only if the format ignores the current culture.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, MyFunc.FormatNumber(number));
    }

    /// <summary>
    /// Whole hours are dropped: 3725 s are 62 min 5 s, shown as 02:05. Fractions are cut, and
    /// negative or NaN input gives 00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(5.9f, "00:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(307f, "05:07")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "00:00")]
    [InlineData(3725f, "02:05")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void FormatTime_shows_minutes_and_seconds_of_the_duration(float seconds, string expected)
    {
        using var _ = new CultureScope("fr-FR");
        Assert.Equal(expected, MyFunc.FormatTime(seconds));
    }

    /// <summary>
    /// These values do not fit an integer type, so only the shape of the text is checked, not its
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e30f)]
    public void FormatTime_of_a_huge_duration_still_gives_minutes_and_seconds(float seconds)
    {
        Assert.Matches(@"^\d\d:\d\d$", MyFunc.FormatTime(seconds));
    }

    /// <summary>
    /// The total decides, not the parts passed in: 26 hours become 1 day. From one day on, the
    /// remaining hours are left out, and a negative span counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0h0m")]
    [InlineData(0, 0, 59, "0h59m")]
    [InlineData(0, 5, 12, "5h12m")]
    [InlineData(0, 23, 59, "23h59m")]
    [InlineData(0, 26, 0, "1 day")]
    [InlineData(2, 0, 0, "2 days")]
    [InlineData(3, 4, 30, "3 days")]
    [InlineData(0, 0, -5, "0h0m")]
    public void ToReadableString_gives_hours_and_minutes_under_a_day_and_days_otherwise(int days, int hours, int minutes, string expected)
    {
        using var _ = new CultureScope("de-DE");
        // The extra 30 seconds must not show up in any result. The negative row replaces this
        // span, so that it is exactly -5 minutes.
        var span = new TimeSpan(days, hours, minutes, 30);
        if (minutes < 0) span = TimeSpan.FromMinutes(minutes);
        Assert.Equal(expected, MyFunc.ToReadableString(span));
    }

    // 15 May 2024 is a Wednesday.
    [Theory]
    [InlineData("de-DE", 13, 20)]
    [InlineData("fr-FR", 13, 20)]
    [InlineData("en-US", 12, 19)]
    public void Week_bounds_follow_the_culture_first_weekday(string culture, int firstDay, int lastDay)
    {
        var wednesdayEvening = new DateTime(2024, 5, 15, 21, 30, 0, DateTimeKind.Utc);
        var info = CultureInfo.GetCultureInfo(culture);

        DateTime first = MyFunc.GetFirstDayOfWeek(wednesdayEvening, info);
        // The "last day" is midnight at the start of the following week, so it works as an
        // exclusive end: 13 + 7 = 20 for a Monday start, 12 + 7 = 19 for a Sunday start.
        DateTime last = MyFunc.GetLastDayOfWeek(wednesdayEvening, info);

        Assert.Equal(new DateTime(2024, 5, firstDay, 0, 0, 0, DateTimeKind.Utc), first);
        // DateTime equality ignores Kind, so keeping UTC needs its own check.
        Assert.Equal(DateTimeKind.Utc, first.Kind);
        Assert.Equal(new DateTime(2024, 5, lastDay, 0, 0, 0, DateTimeKind.Utc), last);
    }

    [Theory]
    [InlineData("de-DE", 20)]
    [InlineData("en-US", 19)]
    public void GetLastDayOfWeek_without_a_culture_uses_the_current_one(string culture, int lastDay)
    {
        using var _ = new CultureScope(culture);
        var wednesday = new DateTime(2024, 5, 15, 8, 0, 0, DateTimeKind.Utc);
        Assert.Equal(new DateTime(2024, 5, lastDay, 0, 0, 0, DateTimeKind.Utc), MyFunc.GetLastDayOfWeek(wednesday));
    }

    /// <summary>
    /// The step back is 0 to 6 days. From Wednesday the 15th, Wednesday stays on the 15th, while
    /// Thursday lies a full 6 days back, on the 9th.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Wednesday, 15)]
    [InlineData(DayOfWeek.Thursday, 9)]
    [InlineData(DayOfWeek.Monday, 13)]
    [InlineData(DayOfWeek.Sunday, 12)]
    public void GetFirstDayOfWeek_steps_back_to_the_given_weekday(DayOfWeek firstDay, int expectedDay)
    {
        var wednesday = new DateTime(2024, 5, 15, 12, 0, 0);
        Assert.Equal(new DateTime(2024, 5, expectedDay), MyFunc.GetFirstDayOfWeek(wednesday, firstDay));
    }

    [Theory]
    [InlineData("sunday", 12)]
    [InlineData("SATURDAY", 11)]
    [InlineData(" Monday ", 13)]
    public void GetFirstDayOfWeek_reads_the_weekday_name_in_any_case(string name, int expectedDay)
    {
        // English day names must be understood even when the current culture is French; the third
        // row also has spaces to trim.
        using var _ = new CultureScope("fr-FR");
        var wednesday = new DateTime(2024, 5, 15, 12, 0, 0);
        Assert.Equal(new DateTime(2024, 5, expectedDay), MyFunc.GetFirstDayOfWeek(wednesday, name));
    }

    [Fact]
    public void A_week_that_would_begin_before_the_calendar_begins_at_its_first_day()
    {
        // 1 January of year 1 is a Monday; the Sunday before it does not exist.
        Assert.Equal(DateTime.MinValue, MyFunc.GetFirstDayOfWeek(DateTime.MinValue, DayOfWeek.Sunday));
    }

    [Fact]
    public void Shuffle_draws_each_swap_from_the_current_position_to_the_end()
    {
        var list = new List<int> { 0, 1, 2, 3, 4, 5 };
        // One scripted draw for each position from 2 to 5. The last position draws too, although
        // its range holds a single value.
        var random = new ScriptedRandom(5, 3, 5, 5);

        MyFunc.Shuffle(list, 2, random);

        // Upper bounds are exclusive, and the lower bound moves with the position, so an element
        // already placed is not drawn again.
        Assert.Equal(new[] { (2, 6), (3, 6), (4, 6), (5, 6) }, random.IntRanges);
        // 2 swaps with 5, 3 stays, 4 swaps with 5, 5 stays.
        Assert.Equal(new[] { 0, 1, 5, 3, 2, 4 }, list);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_before_the_start_and_permutes_the_rest()
    {
        var list = Enumerable.Range(0, 20).ToList();

        MyFunc.Shuffle(list, 5, new SeededRandom(7));

        Assert.Equal(Enumerable.Range(0, 5), list.Take(5));
        // Sorting removes the order, so this shows that nothing was lost or doubled; the next
        // check shows that the order did change, which the fixed seed makes repeatable.
        Assert.Equal(Enumerable.Range(5, 15), list.Skip(5).OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(5, 15), list.Skip(5));
    }

    [Fact]
    public void RandomValue_picks_the_drawn_index_over_the_whole_array()
    {
        var random = new ScriptedRandom(2);
        Assert.Equal("c", MyFunc.RandomValue(new[] { "a", "b", "c", "d" }, random));
        // The range must be 0 to 4 with 4 excluded, so that each element can be picked and no
        // index falls outside.
        Assert.Equal((0, 4), Assert.Single(random.IntRanges));
        Assert.Throws<ArgumentException>(() => MyFunc.RandomValue(Array.Empty<string>(), random));
    }

    [Theory]
    [InlineData("cannotreachinternet", ConnectionResult.CannotReachInternet)]
    [InlineData("WORKING", ConnectionResult.Working)]
    public void ParseEnum_ignores_case(string text, ConnectionResult expected)
    {
        Assert.Equal(expected, MyFunc.ParseEnum<ConnectionResult>(text));
    }

    /// <summary>
    /// Counting starts after 0.5 s, so at 1.0 s with a duration of 1 s half the way is done: 0 to
    /// 100 gives 50, and 500 down to 100 gives 300. Beyond the end the target stays, and a zero
    /// duration jumps to it once the wait is over.
    /// </summary>
    [Theory]
    [InlineData(0L, 100L, 0.25f, 1f, 0L)]
    [InlineData(0L, 100L, 1.0f, 1f, 50L)]
    [InlineData(0L, 100L, 1.5f, 1f, 100L)]
    [InlineData(0L, 100L, 9f, 1f, 100L)]
    [InlineData(500L, 100L, 1.0f, 1f, 300L)]
    [InlineData(0L, 100L, 0.6f, 0f, 100L)]
    [InlineData(long.MinValue, long.MaxValue, 1.5f, 1f, long.MaxValue)]
    public void TweenNumberValue_waits_half_a_second_then_counts_linearly(long from, long to, float elapsed, float duration, long expected)
    {
        Assert.Equal(expected, MyFunc.TweenNumberValue(from, to, elapsed, duration));
    }

    [Fact]
    public void TweenNumber_counts_across_the_whole_64_bit_range_without_overflow()
    {
        long half = MyFunc.TweenNumberValue(long.MinValue, long.MaxValue, 1.0f, 1f);
        // The true midpoint is -0.5. Doubles just below 2^63 lie 1024 apart, so the band allows
        // for that rounding but not for an overflow.
        Assert.InRange(half, -1024L, 1024L);
        Assert.Equal("Gems: 1.5M", MyFunc.TweenNumberText(1_000_000, 2_000_000, "Gems: ", 1.0f, 1f));
    }
}
