/*
 * Drives the bot over small made-up screens and popups, with plans written for each test.
 * BotFixture builds the layers, records each press with its unscaled time and steps the world, so
 * a test adds layers, starts the bot, runs some seconds and then reads presses, figures and log
 * lines. Layers present at the start may be switched on and off between runs to change what is on
 * top. The expected counts follow from pauses of 0.4 to 1.2 s and a stuck limit of 30 s.
 */
using Controllers;
using Shoal.Diagnostics;
using Shoal.UI;

namespace CoralClash.Tests.App.Bot;

/// <summary>The app's bot on screens and popups: seeded choices, pauses of unscaled time, waiting, misses and getting stuck.</summary>
public sealed class AppBotTests
{
    /// <summary>
    /// The weights sum to 4, so A and B each take a quarter of the draws and C takes half.
    /// </summary>
    private static BotPlan MenuPlan() => new BotPlan().Row("Menu", ("A", 1f), ("B", 1f), ("C", 2f));

    /// <summary>
    /// Each call builds its own world and bot, so two calls share nothing but the arguments they
    /// were given.
    /// </summary>
    private static List<(string Name, float At)> PressesOver(int seed, float seconds)
    {
        var f = new BotFixture();
        f.Layer("Menu", UiLayerKind.Screen, "A", "B", "C");
        f.Start(MenuPlan(), seed);
        f.Run(seconds);
        return f.Presses;
    }

    [Fact]
    public void The_same_seed_gives_the_same_presses_at_the_same_times_and_another_seed_others()
    {
        var first = PressesOver(seed: 3, seconds: 40f);
        var again = PressesOver(seed: 3, seconds: 40f);
        var other = PressesOver(seed: 4, seconds: 40f);

        // Even at the longest pause of 1.2 s, 40 s leaves room for about 33 presses.
        Assert.True(first.Count >= 30, $"only {first.Count} presses in 40 s");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Every choice of the row comes up.
        Assert.Equal(new[] { "A", "B", "C" }, first.Select(p => p.Name).Distinct().Order());
    }

    /// <summary>
    /// At time scale 0 scaled time stands still, so a bot that paused on scaled time would never
    /// press in that row.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Pauses_last_from_0_4_to_1_2_seconds_of_unscaled_time_whatever_the_time_scale(float timeScale)
    {
        // A pause can only end on a frame, so a gap may run over by up to one frame. The short
        // step keeps that overrun to 0.005 s.
        const float dt = 0.005f;
        var f = new BotFixture();
        f.World.Time.TimeScale = timeScale;
        f.Layer("Menu", UiLayerKind.Screen, "A", "B", "C");
        var bot = f.Start(MenuPlan(), seed: 7);
        f.Run(100f, dt);

        Assert.True(f.Presses.Count >= 80, $"only {f.Presses.Count} presses in 100 s at time scale {timeScale}");
        // The first gap is counted from time zero, so the wait before the first press has to obey
        // the same range.
        var gaps = new List<float> { f.Presses[0].At };
        for (int i = 1; i < f.Presses.Count; i++) gaps.Add(f.Presses[i].At - f.Presses[i - 1].At);
        Assert.All(gaps, g => Assert.InRange(g, AppBot.MinPause - 1e-3f, AppBot.MaxPause + dt + 1e-3f));
        // Drawn across the range, not one fixed length.
        Assert.True(gaps.Min() < 0.5f && gaps.Max() > 1.1f, $"gaps from {gaps.Min()} to {gaps.Max()}");
        Assert.InRange(bot.Pause, AppBot.MinPause, AppBot.MaxPause);
        Assert.Equal(f.Presses.Count, f.Stats.Get(AppBot.PressesName));
        // Pressing along is not being stuck, however long the screen stays.
        Assert.Equal(0, f.Stats.Get(AppBot.StuckName));
    }

    [Fact]
    public void A_weight_of_nothing_presses_nothing_and_waiting_on_purpose_is_not_stuck()
    {
        var f = new BotFixture();
        f.Layer("Loading", UiLayerKind.Screen, "A");
        // The row exists but its only choice is to do nothing. A full minute is twice the stuck
        // limit, so the zero below shows that a chosen wait is not held against the bot.
        f.Start(new BotPlan().Row("Loading", (BotPlan.Nothing, 1f)));
        f.Run(60f);

        Assert.Empty(f.Presses);
        Assert.Equal(0, f.Stats.Get(AppBot.PressesName));
        Assert.Equal(0, f.Stats.Get(AppBot.StuckName));
        Assert.Empty(f.Lines(LogLevel.Error));
    }

    [Fact]
    public void Both_figures_show_as_0_from_the_start()
    {
        var f = new BotFixture();
        // No layer, no row and no frame run: the figures have to be registered by the start
        // itself, not by the first press.
        f.Start(new BotPlan());
        var summary = new Dictionary<string, object>();
        f.Stats.FillSummary(summary);

        Assert.Equal(0, summary[AppBot.PressesName]);
        Assert.Equal(0, summary[AppBot.StuckName]);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("covered")]
    public void A_press_that_cannot_land_counts_nothing_is_logged_at_debug_and_is_tried_again_after_a_pause(string why)
    {
        var f = new BotFixture();
        var menu = f.Layer("Menu", UiLayerKind.Screen, "A");
        var target = menu.Child("A").GameObject;
        // A sheet on a canvas above that is no layer of its own: the menu stays on top and its button is covered.
        var sheet = f.Ui.Canvas("Sheet", 15).Image("Cover", null, new Shoal.Rendering.Color(0f, 0f, 0f, 1f), raycastTarget: true).Fill().GameObject;
        // The sheet goes off in the hidden case so that the logged reason can only be the button's
        // own state. In the covered case the button stays active beneath it.
        if (why == "hidden")
        {
            target.SetActive(false);
            sheet.SetActive(false);
        }
        f.Start(new BotPlan().Row("Menu", ("A", 1f)));
        f.Run(10f);

        Assert.Empty(f.Presses);
        Assert.Equal(0, f.Stats.Get(AppBot.PressesName));
        var misses = f.Lines(LogLevel.Debug).Where(e => e.Message.Contains("'A' is " + why, StringComparison.Ordinal)).ToList();
        // Ten seconds hold about 8 tries at pauses of 1.2 s and 25 at 0.4 s, so a miss has to be
        // followed by a normal pause and not by a retry on each frame.
        Assert.InRange(misses.Count, 8, 25);

        target.SetActive(true);
        sheet.SetActive(false);
        // The longest pause plus three frames is enough for one more turn, whenever the last miss
        // fell.
        f.Run(AppBot.MaxPause + 0.05f);
        Assert.NotEmpty(f.Presses);
        Assert.Equal(f.Presses.Count, f.Stats.Get(AppBot.PressesName));
    }

    [Fact]
    public void Thirty_seconds_on_a_screen_without_a_row_log_one_error_naming_it_and_count_it_once()
    {
        var f = new BotFixture();
        f.Layer("Shop", UiLayerKind.Screen, "Buy");
        f.Start(MenuPlan());

        // Stops half a second short of the limit, to show that nothing is reported early.
        f.Run(29.5f);
        Assert.Equal(0, f.Stats.Get(AppBot.StuckName));
        Assert.Empty(f.Lines(LogLevel.Error));

        // By now 89.5 s have passed, nearly three times the limit, yet the same stay on the screen
        // may be reported only once.
        f.Run(60f);
        Assert.Empty(f.Presses);
        Assert.Equal(1, f.Stats.Get(AppBot.StuckName));
        var error = Assert.Single(f.Lines(LogLevel.Error));
        Assert.Contains("screen 'Shop'", error.Message, StringComparison.Ordinal);
        Assert.Contains("no row", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_screen_it_is_stuck_on_counts_once_however_often_it_returns()
    {
        var f = new BotFixture();
        f.Layer("Shop", UiLayerKind.Screen, "Buy");
        var ask = f.Layer("Ask", UiLayerKind.Popup, "Yes");
        // The popup starts closed, so the first stretch belongs to the shop alone.
        ask.GameObject.SetActive(false);
        f.Start(MenuPlan());

        // Each stretch of 31 s is just past the limit. The order is Shop, Ask, Shop, and the third
        // stretch would add a third error if returning to a screen counted again.
        f.Run(31f);
        ask.GameObject.SetActive(true);
        f.Run(31f);
        ask.GameObject.SetActive(false);
        f.Run(31f);

        Assert.Equal(2, f.Stats.Get(AppBot.StuckName));
        var errors = f.Lines(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.Contains("screen 'Shop'", errors[0].Message, StringComparison.Ordinal);
        Assert.Contains("popup 'Ask'", errors[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_whose_widgets_never_land_for_30_seconds_is_stuck_too_with_the_last_reason()
    {
        var f = new BotFixture();
        var menu = f.Layer("Menu", UiLayerKind.Screen, "A");
        // The row matches the screen but its only widget is inactive, so each turn ends in a miss.
        // This differs from a missing row, and the error has to carry the reason for the miss.
        menu.Child("A").GameObject.SetActive(false);
        f.Start(new BotPlan().Row("Menu", ("A", 1f)));
        f.Run(31f);

        Assert.Equal(1, f.Stats.Get(AppBot.StuckName));
        var error = Assert.Single(f.Lines(LogLevel.Error));
        Assert.Contains("'Menu'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'A' is hidden", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void With_nothing_open_and_no_match_it_is_stuck_on_the_scene()
    {
        var f = new BotFixture();
        // The plan has a row for Menu, but no such layer is built, so there is no screen or popup
        // to name and the scene is named instead.
        f.Start(MenuPlan());
        f.Run(31f);

        Assert.Equal(1, f.Stats.Get(AppBot.StuckName));
        var error = Assert.Single(f.Lines(LogLevel.Error));
        Assert.Contains("scene '" + f.World.ActiveScene.Name + "'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_popup_takes_over_from_the_screen_below_and_hands_back_when_it_closes()
    {
        var f = new BotFixture();
        f.Layer("Menu", UiLayerKind.Screen, "A");
        var popup = f.Layer("Ask", UiLayerKind.Popup, "Yes");
        popup.GameObject.SetActive(false);
        f.Start(new BotPlan().Row("Menu", ("A", 1f)).Row("Ask", ("Yes", 1f)));

        f.Run(5f);
        // The press counts taken between the runs cut the one list into a menu part, a popup part
        // and a last menu part.
        int onMenu = f.Presses.Count;
        popup.GameObject.SetActive(true);
        f.Run(5f);
        int onPopup = f.Presses.Count - onMenu;
        popup.GameObject.SetActive(false);
        f.Run(5f);

        Assert.True(onMenu > 0 && onPopup > 0);
        Assert.All(f.Presses.Take(onMenu), p => Assert.Equal("A", p.Name));
        Assert.All(f.Presses.Skip(onMenu).Take(onPopup), p => Assert.Equal("Yes", p.Name));
        Assert.Equal("A", f.Presses[^1].Name);
        Assert.Empty(f.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_rows_lead_presses_what_it_names_and_leaves_the_turn_to_the_weights_when_it_names_nothing()
    {
        var f = new BotFixture();
        f.Layer("Menu", UiLayerKind.Screen, "A", "B");
        // The lead reads this variable on each turn, so changing it later switches the behaviour
        // without a new plan.
        bool wantB = true;
        var draws = new List<float>();
        f.Start(new BotPlan().Row("Menu", (_, draw) =>
        {
            draws.Add(draw);
            // Null passes the turn to the weights, where A is the only choice. A press on B can
            // therefore only come from the lead, and one on A only from the weights.
            return wantB ? BotChoice.Press("B") : null;
        }, ("A", 1f)));

        f.Run(10f);
        int led = f.Presses.Count;
        wantB = false;
        f.Run(10f);

        Assert.True(led >= 8, $"{led} presses in 10 s");
        Assert.All(f.Presses.Take(led), p => Assert.Equal("B", p.Name));
        Assert.True(f.Presses.Count > led + 8);
        Assert.All(f.Presses.Skip(led), p => Assert.Equal("A", p.Name));
        // Each turn asks the lead with a fresh draw of the bot's own source.
        Assert.Equal(f.Presses.Count, draws.Count);
        Assert.True(draws.Distinct().Count() > draws.Count / 2);
        Assert.All(draws, d => Assert.InRange(d, 0f, 1f));
    }
}
