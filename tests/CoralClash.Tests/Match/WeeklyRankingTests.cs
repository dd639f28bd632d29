/*
 * Checks HighScoreManager against a saved ranking, a movable clock and the preferences store.
 * Harness writes a list, a row and a best score into the save, with the week ending on 11 January;
 * Parse and Describe turn such a list from and into short text, so a case reads as before and
 * after. A test moves the clock, creates the manager, and calls Open or CheckWeek. It then reads
 * the save, the stored text and the log, where a warning marks a damaged record that was mended.
 */
using System.Globalization;
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;

namespace CoralClash.Tests.Match;

/// <summary>
/// The weekly ranking without any view: when a week is built, where the player's best enters, what the pinned row
/// shows, and how a saved row that does not point at the player's entry is mended. The harness's clock starts on
/// Monday 5 January 2026, 12:00 UTC; in the invariant culture a week starts on Sunday, so it ends on the 11th.
/// </summary>
public sealed class WeeklyRankingTests
{
    /// <summary>
    /// Five opponents in falling order, without the player; cases that leave the list alone expect
    /// this same text back.
    /// </summary>
    private const string Week = "A:500,B:400,C:300,D:200,E:100";
    private static readonly string[] Names = ["Ana", "Bo", "Cy"];

    /// <summary>
    /// A saved list ("*" marks the player's entry, "" none), the saved row and best, days the clock moves on, then the
    /// list after opening ("new" for a freshly built week), the row, the pinned row ("place name score", 0-based) and
    /// the number of warnings.
    /// </summary>
    public static TheoryData<string, string, int, int, int, string, int, string, int> Cases() => new()
    {
        { "empty list", "", 999, 0, 0, "new", 999, "999 Me 0", 0 },
        { "week over", "A:500,*Me:450,B:400,C:300,D:200,E:100", 1, 450, 7, "new", 999, "999 Me 0", 0 },
        { "first beat of the 4th", Week, 999, 250, 0, "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, "3 Me 250", 0 },
        { "a rise that passes nothing", "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, 290, 0, "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, "3 Me 250", 0 },
        { "a rise that passes one", "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, 350, 0, "A:500,B:400,*Me:350,C:300,D:200,E:100", 2, "2 Me 350", 0 },
        { "nothing beaten", Week, 999, 50, 0, Week, 999, "999 Me 50", 0 },
        { "a best equal to the last does not beat it", Week, 999, 100, 0, Week, 999, "999 Me 100", 0 },
        { "the last day of the week is still the week", Week, 999, 250, 5, "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, "3 Me 250", 0 },
        { "damaged row past the end", Week, 12, 50, 0, Week, 999, "999 Me 50", 1 },
        { "damaged row on an opponent", Week, 1, 250, 0, "A:500,B:400,C:300,*Me:250,D:200,E:100", 3, "3 Me 250", 1 },
        { "damaged row below zero", Week, -1, 450, 0, "A:500,*Me:450,B:400,C:300,D:200,E:100", 1, "1 Me 450", 1 },
        { "damaged: the player's entry elsewhere", "A:500,*Me:450,B:400,C:300,D:200,E:100", 3, 450, 0, "A:500,*Me:450,B:400,C:300,D:200,E:100", 1, "1 Me 450", 1 },
        { "damaged: an entry but no row", "A:500,*Me:450,B:400,C:300,D:200,E:100", 999, 50, 0, Week, 999, "999 Me 50", 1 },
    };

    /// <summary>
    /// The row 999 means that the player has no place. A player's entry takes a new score only when
    /// it gains a place: a best of 290 passes nobody, so 250 stays in the list and in the pinned
    /// row, while 350 passes C and moves up to row 2. Without a place, the pinned row shows the
    /// saved best instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Opening_the_ranking(string because, string saved, int row, int best, int days,
        string expected, int expectedRow, string pinned, int warnings)
    {
        using var h = Harness(saved, row, best);
        // Moved before the manager is created, so the manager finds the week in its final state.
        h.Clock.Advance(TimeSpan.FromDays(days));
        var ranking = HighScoreManager.ForSession();

        ranking.Open();

        // A new week ends on the coming Sunday: opening on the 5th gives the 11th, and 7 days
        // later, on the 12th, the 18th.
        if (expected == "new") AssertNewWeek(h, ranking, weekEnd: new DateTime(2026, 1, 11 + days, 0, 0, 0, DateTimeKind.Utc));
        else Assert.True(expected == Describe(h.Save.weeklyRankings), because + ": " + Describe(h.Save.weeklyRankings));
        Assert.Equal(expectedRow, h.Save.playerHighScoreRow);
        // Formatted in the invariant culture, so the expected text does not depend on the
        // machine's settings.
        Assert.Equal(pinned, string.Create(CultureInfo.InvariantCulture,
            $"{ranking.PlayerDataRank} {ranking.PlayerData.playerName} {ranking.PlayerData.score}"));
        Assert.True(ranking.PlayerData.isPlayer);
        Assert.Equal(warnings, h.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        // The list only ever draws the opponents' number of places, and a mended record stays mended.
        Assert.Equal(Math.Min(5, h.Save.weeklyRankings.Count), ranking.ShownRows);
        ranking.Open();
        // An unchanged total means the second opening found nothing left to mend.
        Assert.Equal(warnings, h.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_new_week_restarts_the_survival_run_and_is_stored_at_once()
    {
        using var h = Harness("A:500,*Me:450,B:400,C:300,D:200,E:100", 1, 450);
        // Leftovers of a run in progress, which the new week has to wipe.
        h.Save.survivalRound = 3;
        h.Save.totalScore = 120;
        h.Save.smallFishes.AddRange([1, 4]);
        // One second past the end of the saved week.
        h.Clock.UtcNow = new DateTime(2026, 1, 11, 0, 0, 1, DateTimeKind.Utc);
        var ranking = HighScoreManager.ForSession();

        Assert.True(ranking.CheckWeek());

        Assert.Equal(0, h.Save.survivalRound);
        Assert.Equal(0, h.Save.highestScore);
        Assert.Empty(h.Save.smallFishes);
        Assert.Equal(new DateTime(2026, 1, 18, 0, 0, 0, DateTimeKind.Utc), h.Save.weeklyEnd);
        // Read from the preferences rather than the save object, to prove that the new week was
        // written out without a separate save call.
        var stored = h.Preferences.GetString(DataManager.SaveGameDataKey);
        Assert.Contains("\"weeklyEnd\":\"2026-01-18T00:00:00Z\"", stored);
        // The player's old entry must not be carried into the new week.
        Assert.DoesNotContain("\"isPlayer\":true", stored);
        // The first call moved the end to the 18th, so a second one finds nothing to do.
        Assert.False(ranking.CheckWeek());
    }

    [Fact]
    public void A_new_place_is_stored_at_once_and_the_opened_list_is_the_saved_one()
    {
        using var h = Harness(Week, 999, 250);
        var ranking = HighScoreManager.ForSession();
        int redraws = 0;
        ranking.OnRowsChanged = () => redraws++;

        ranking.Open();

        // One redraw for the one change of place.
        Assert.Equal(1, redraws);
        Assert.Contains("{\"playerName\":\"Me\",\"score\":250,\"isPlayer\":true}", h.Preferences.GetString(DataManager.SaveGameDataKey));
        // The same list instance, so what is drawn cannot drift from what is saved.
        Assert.Same(h.Save.weeklyRankings, ranking.Entries);
    }

    [Fact]
    public void The_time_left_counts_down_to_the_week_s_end_and_stops_at_zero()
    {
        using var h = Harness(Week, 999, 0);
        var ranking = HighScoreManager.ForSession();
        // From noon on the 5th to midnight at the start of the 11th is five and a half days.
        Assert.Equal(new TimeSpan(5, 12, 0, 0), ranking.TimeLeft);
        // A day past the end, where a plain subtraction would give a negative time.
        h.Clock.UtcNow = new DateTime(2026, 1, 12, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(TimeSpan.Zero, ranking.TimeLeft);
        Assert.True(ranking.IsWeekOver);
    }

    [Fact]
    public void A_saved_end_in_local_time_is_compared_as_the_same_moment()
    {
        // 2026-01-11 02:00 at +02:00 is midnight UTC: one second past it the week is over, one second before it is not.
        using var h = Harness(Week, 999, 0);
        // The value has local kind, so its clock reading depends on the machine's time zone while
        // the moment stays the same. Comparing it without conversion would go wrong wherever local
        // time is not UTC.
        h.Save.weeklyEnd = new DateTimeOffset(2026, 1, 11, 2, 0, 0, TimeSpan.FromHours(2)).UtcDateTime.ToLocalTime();
        var ranking = HighScoreManager.ForSession();
        h.Clock.UtcNow = new DateTime(2026, 1, 10, 23, 59, 59, DateTimeKind.Utc);
        Assert.False(ranking.IsWeekOver);
        h.Clock.UtcNow = new DateTime(2026, 1, 11, 0, 0, 1, DateTimeKind.Utc);
        Assert.True(ranking.IsWeekOver);
    }

    /// <summary>
    /// Sets the number of ranked places to five and fills in the save; tests that need more change
    /// the save before they create the manager.
    /// </summary>
    private static MatchHarness Harness(string saved, int row, int best) =>
        new(c => c.maxViewedRank = 5, save: s =>
        {
            s.displayName = "Me";
            s.weeklyRankings = Parse(saved);
            s.playerHighScoreRow = row;
            s.highestScore = best;
            s.weeklyEnd = new DateTime(2026, 1, 11, 0, 0, 0, DateTimeKind.Utc);
        });

    /// <summary>
    /// Opponents are drawn at random, so this checks names, score range and order instead of exact
    /// entries, along with the reset of the survival run.
    /// </summary>
    private static void AssertNewWeek(MatchHarness h, HighScoreManager ranking, DateTime weekEnd)
    {
        var list = h.Save.weeklyRankings;
        Assert.Equal(5, list.Count);
        Assert.All(list, e =>
        {
            Assert.Contains(e.playerName, Names);
            // InRange includes both ends, so the 1 taken off makes the configured maximum
            // exclusive.
            Assert.InRange(e.score, h.Config.minHighScore, h.Config.maxHighScore - 1);
            Assert.False(e.isPlayer);
        });
        // Equal scores are allowed, as only the sequence of scores is compared with its sorted
        // form.
        Assert.Equal(list.Select(e => e.score).OrderDescending(), list.Select(e => e.score));
        Assert.Equal(weekEnd, h.Save.weeklyEnd);
        Assert.Equal(DateTimeKind.Utc, h.Save.weeklyEnd.Kind);
        Assert.Equal(0, h.Save.survivalRound);
        Assert.Equal(0, h.Save.highestScore);
        Assert.Equal(5, ranking.ShownRows);
    }

    private static List<HighScoreEntry> Parse(string text)
    {
        var list = new List<HighScoreEntry>();
        // Dropping empty items makes an empty text an empty list rather than one broken entry.
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            // The star marks the player and is cut from the name: *Me:450 becomes Me with 450
            // points and the flag set.
            bool player = parts[0].StartsWith('*');
            list.Add(new HighScoreEntry(parts[0].TrimStart('*'), int.Parse(parts[1], CultureInfo.InvariantCulture), player));
        }
        return list;
    }

    /// <summary>
    /// The reverse of Parse, so a saved list can be compared with the text of a case and printed
    /// when the two differ.
    /// </summary>
    private static string Describe(List<HighScoreEntry> list) =>
        string.Join(",", list.Select(e => (e.isPlayer ? "*" : "") + e.playerName + ":" + e.score.ToString(CultureInfo.InvariantCulture)));
}
