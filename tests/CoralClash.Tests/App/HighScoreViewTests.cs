/*
 * Opens the ranking widget on a prepared week and reads back what its rows, pinned row, timer and
 * scroll position show. Harness fills the save with opponents, the player's best score and the
 * week's end; Open then builds the widget at a fixed screen size and runs one step, in which it
 * opens the week. Opening places the player among the saved opponents, so tests change the save or
 * the clock first and compare the view afterwards. The preview test goes through scene
 * registration instead and must leave the save untouched.
 */
using System.Globalization;
using System.Numerics;
using Controllers;
using CoralClash.Tests.Support;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Shoal.Scenes;
using Shoal.UI;

namespace CoralClash.Tests.App;

/// <summary>What the weekly ranking widget draws: medals and places, the player's row and the pinned row, the time left, scrolling to the player.</summary>
public sealed class HighScoreViewTests
{
    [Fact]
    public void The_player_entering_at_the_4th_place_shows_as_4_between_the_medals_and_the_rest()
    {
        // The opponents have 5,000, 4,000, 3,000, 200 and 100, so 250 takes the 4th place. The
        // list shows five rows, which pushes Op5 out of view.
        using var h = Harness(opponents: 5, best: 250);
        var view = Open(h);

        var rows = view.Rows;
        Assert.Equal(5, rows.Count);
        Assert.Equal(["icon/medal/gold", "icon/medal/silver", "icon/medal/bronze"], rows.Take(3).Select(r => r.rankIcon.Sprite));
        // A row shows either a medal or a number, so the unused one of the two has to be inactive.
        Assert.All(rows.Take(3), r => Assert.False(r.rankText.GameObject.ActiveSelf));
        Assert.All(rows.Skip(3), r => Assert.False(r.rankIcon.GameObject.ActiveSelf));
        Assert.Equal(["4", "5"], rows.Skip(3).Select(r => r.rankText.Value));
        Assert.Equal(["Op1", "Op2", "Op3", "Me", "Op4"], rows.Select(r => r.playerName.Value));
        Assert.Equal(["5,000", "4,000", "3,000", "250", "200"], rows.Select(r => r.scoreText.Value));
        Assert.Equal([false, false, false, true, false], rows.Select(r => r.IsPlayer));
        Assert.Equal(view.playerData.playerBg, rows[3].rowBg.Color);
        Assert.Equal(view.playerData.defaultBg, rows[4].rowBg.Color);

        // The pinned row repeats the player's place and score, and it also supplies the background
        // colours the list rows are compared with above.
        var pinned = view.playerData;
        Assert.Equal(("4", "Me", "250", true), (pinned.rankText.Value, pinned.playerName.Value, pinned.scoreText.Value, pinned.IsPlayer));
        Assert.Equal("Ends in 5 days", view.timeRemaingText.Value);
    }

    [Fact]
    public void Without_an_entry_the_pinned_row_shows_999_with_the_week_s_best()
    {
        // A best of 50 is below the lowest opponent's 100, so the player gets no row among the
        // five and the list stays at its starting position.
        using var h = Harness(opponents: 5, best: 50);
        var view = Open(h);

        var pinned = view.playerData;
        Assert.Equal(("999", "Me", "50", true), (pinned.rankText.Value, pinned.playerName.Value, pinned.scoreText.Value, pinned.IsPlayer));
        Assert.DoesNotContain(view.Rows, r => r.IsPlayer);
        Assert.Equal(0f, view.highscoreScrollRect.NormalizedPosition.Y);
    }

    [Fact]
    public void Each_showing_opens_the_week_once_and_reuses_its_rows()
    {
        using var h = Harness(opponents: 5, best: 250);
        var view = Open(h);
        var rows = view.Rows.ToArray();
        // Copied to an array now, because the saved list is changed by the second opening.
        var names = h.Save.weeklyRankings.Select(e => e.playerName).ToArray();

        // Steps taken while the widget is hidden must not count as openings; only the switch back
        // to active opens the week again.
        view.GameObject.SetActive(false);
        h.Step(3);
        Assert.Equal(1, view.Openings);
        // 3,500 falls between 4,000 and 3,000, which moves the player from 4th to 3rd place and so
        // from a number to the bronze medal.
        h.Save.highestScore = 3500;
        view.GameObject.SetActive(true);
        h.Step();

        Assert.Equal(2, view.Openings);
        // The row objects of the first opening are compared with the current ones, so rows that
        // were rebuilt would fail even with the right content.
        Assert.Equal(rows, view.Rows);
        Assert.Equal(["Op1", "Op2", "Me", "Op3", "Op4"], h.Save.weeklyRankings.Take(5).Select(e => e.playerName));
        Assert.All(new[] { view.Rows[2], view.playerData }, r =>
        {
            Assert.Equal("icon/medal/bronze", r.rankIcon.Sprite);
            Assert.True(r.rankIcon.GameObject.ActiveSelf);
            Assert.False(r.rankText.GameObject.ActiveSelf);
            Assert.Equal("3,500", r.scoreText.Value);
        });
        // Moving the player must neither lose, repeat nor reorder an opponent, including one that
        // has dropped below the visible rows.
        Assert.Equal(names.Where(n => n != "Me"), h.Save.weeklyRankings.Where(e => !e.isPlayer).Select(e => e.playerName));
    }

    [Fact]
    public void Opening_scrolls_a_player_far_down_the_list_into_the_middle_of_the_view()
    {
        // Opponent i, counted from 0, scores (40 - i) * 50: number 29 has 550 and number 30 has
        // 500. A best of 510 therefore lands at row 30, the 31st place.
        using var h = Harness(opponents: 40, best: 510);   // beats the 31st opponent (500)
        var view = Open(h);

        Assert.Equal(30, h.Save.playerHighScoreRow);
        var viewport = view.highscoreScrollRect.Viewport.WorldRect;
        var row = view.Rows[30].RectTransform.WorldRect;
        Assert.True(viewport.Encloses(row), $"the player's row {row} is outside the list {viewport}");
        // The row may be up to 2 units off the centre, which allows for rounding in the layout.
        Assert.InRange(row.Center.Y - viewport.Center.Y, -2f, 2f);
    }

    [Fact]
    public void The_wheel_and_a_drag_over_the_rows_scroll_the_list()
    {
        // With a best of 0 the player has no entry, so opening does not scroll the list away from
        // its start before the input arrives.
        using var h = Harness(opponents: 40, best: 0);
        var view = Open(h);
        var ui = EventSystem.Of(h.World);
        var content = view.highscoreContent;
        var over = view.Rows[1].RectTransform.WorldRect.Center;

        ui.Scroll(over, -3f);
        h.Step();
        float afterWheel = content.AnchoredPosition.Y;
        // Scrolling down the list makes the content's y smaller, so a larger movement is a more
        // negative number.
        Assert.True(afterWheel < -100f, $"the wheel moved the list to {afterWheel}");

        ui.PointerDown(over);
        // The pointer travels 200 units in two moves, and the list has to follow by more than 100.
        // The slack keeps the test independent of where along the way the drag is taken up.
        ui.PointerMove(over - new Vector2(0f, 20f));
        ui.PointerMove(over - new Vector2(0f, 200f));
        ui.PointerUp(over - new Vector2(0f, 200f));
        h.Step();
        Assert.True(content.AnchoredPosition.Y < afterWheel - 100f, $"the drag left the list at {content.AnchoredPosition.Y}");
    }

    [Fact]
    public void The_time_left_is_rewritten_only_when_its_minute_changes()
    {
        using var h = Harness(opponents: 5, best: 0);
        // The week ends at midnight on the 11th, 5 h 12 min 30 s after this time, and the seconds
        // are cut off in the text.
        h.Clock.UtcNow = new DateTime(2026, 1, 10, 18, 47, 30, DateTimeKind.Utc);
        var view = Open(h);
        Assert.Equal("Ends in 5h12m", view.timeRemaingText.Value);
        var shown = view.timeRemaingText.Value;

        h.Clock.UtcNow = h.Clock.UtcNow.AddSeconds(25);
        h.Step();
        // After 25 s there are 5 h 12 min 5 s left. Same compares the string object, so writing an
        // equal text again would fail too.
        Assert.Same(shown, view.timeRemaingText.Value);

        // Another 10 s leaves 5 h 11 min 55 s, which crosses the minute and calls for a new text.
        h.Clock.UtcNow = h.Clock.UtcNow.AddSeconds(10);
        h.Step();
        Assert.Equal("Ends in 5h11m", view.timeRemaingText.Value);
    }

    [Theory]
    [InlineData(12345, "12,345")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(999, "999")]
    public void Scores_keep_the_invariant_thousands_separator_under_a_german_culture(int score, string text)
    {
        // German formatting would group with dots. The culture is set before the widget is built,
        // and the scope is disposed last, after the harness.
        using var culture = new CultureScope("de-DE");
        using var h = Harness(opponents: 5, best: 0);
        var view = Open(h);

        // Init takes the place counted from 0, so 4 is drawn as "5".
        view.Rows[4].Init(4, new HighScoreEntry("Someone", score, false));

        Assert.Equal(text, view.Rows[4].scoreText.Value);
        Assert.Equal("5", view.Rows[4].rankText.Value);
    }

    [Fact]
    public void The_preview_scene_shows_a_seeded_week_with_the_player_at_the_4th_place()
    {
        using var h = new MatchHarness();
        // The widget's builder is handed over at registration, and the scene is then loaded by
        // name, so the test finds the view in the world instead of calling Open.
        GameScenes.RegisterAll(h.World, GameHud.Builder, ranking: HighScoreView.Builder);
        SceneManager.Of(h.World).LoadScene(RankingPreviewScene.Name);
        h.Step(2);

        var view = h.World.FindObjectOfType<HighScoreView>()!;
        Assert.Equal(h.Config.maxViewedRank, view.Rows.Count);
        Assert.Equal("4", view.Rows[3].rankText.Value);
        Assert.True(view.Rows[3].IsPlayer);
        Assert.Equal("4", view.playerData.rankText.Value);
        // The preview keeps its own record: the player's save has no week.
        Assert.Empty(h.Save.weeklyRankings);
        Assert.Equal(0, h.World.ErrorCount);
    }

    /// <summary>
    /// The number of visible ranks equals the number of opponents, so a player who enters the list
    /// takes the last opponent's row. Opponents are added from the highest score down, already in
    /// ranking order.
    /// </summary>
    private static MatchHarness Harness(int opponents, int best) =>
        new(c => c.maxViewedRank = opponents, save: s =>
        {
            s.displayName = "Me";
            for (int i = 0; i < opponents; i++)
                s.weeklyRankings.Add(new HighScoreEntry("Op" + (i + 1).ToString(CultureInfo.InvariantCulture), Score(opponents, i), false));
            s.highestScore = best;
            s.weeklyEnd = new DateTime(2026, 1, 11, 0, 0, 0, DateTimeKind.Utc);
        });

    /// <summary>Five opponents at 5,000, 4,000, 3,000, 200 and 100; a longer list from 2,000 down in steps of 50.</summary>
    private static int Score(int opponents, int place) => opponents == 5 ? new[] { 5000, 4000, 3000, 200, 100 }[place] : (opponents - place) * 50;

    /// <summary>
    /// The screen size is set before the step, since world rectangles and pointer positions depend
    /// on it. The harness must already hold the week, because the step opens it.
    /// </summary>
    private static HighScoreView Open(MatchHarness h)
    {
        var ui = new UiBuilder(h.World);
        EventSystem.Of(h.World).SetScreen(new Vector2(1920f, 1080f));
        var view = HighScoreView.Build(ui.Canvas("Ranking", 10), HighScoreManager.ForSession());
        h.Step();
        return view;
    }
}
