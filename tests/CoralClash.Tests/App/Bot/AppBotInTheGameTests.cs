/*
 * Plays the real bot plan against two real settings: the widget showcase, where it has to press,
 * and a match, where it has to stay out of the way. The showcase test counts popup changes frame
 * by frame, while the match test compares the summaries of two runs with the same seed.
 */
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.UI.Showcase;

namespace CoralClash.Tests.App.Bot;

/// <summary>The app's bot with the game's own plan: it plays the widget showcase and leaves a match to the pilot.</summary>
public sealed class AppBotInTheGameTests
{
    [Fact]
    public void On_the_widget_showcase_it_presses_buttons_and_opens_and_closes_the_settings_popup()
    {
        var f = new BotFixture();
        var showcase = UiShowcase.Build(f.World);
        f.Start(AppBotPlan.Create(), seed: 1);
        int opened = 0, closed = 0;
        bool open = showcase.Popup.ActiveSelf;
        // 3600 frames of 1/60 s make one minute of play.
        for (int i = 0; i < 60 * 60; i++)
        {
            f.World.Step(1f / 60f);
            // Only a change of state is counted, so a popup that stays open for many frames adds
            // one opening.
            if (showcase.Popup.ActiveSelf == open) continue;
            open = showcase.Popup.ActiveSelf;
            if (open) opened++;
            else closed++;
        }

        Assert.True(f.Stats.Get(AppBot.PressesName) > 30, $"{f.Stats.Get(AppBot.PressesName)} presses in a minute");
        Assert.True(opened >= 2 && closed >= 2, $"opened {opened}, closed {closed}");
        Assert.Equal(0, f.Stats.Get(AppBot.StuckName));
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void During_a_match_it_presses_nothing_never_gets_stuck_and_the_match_plays_as_without_it()
    {
        // Both runs share seed 2 and the same 2700 steps, which leaves the bot as the only
        // difference between them.
        Dictionary<string, object> Match(bool withBot)
        {
            using var run = new AppRun(GameScene.Name, seed: 2);
            if (withBot) run.App.StartBot();
            for (int i = 0; i < 45 * 60; i++) run.Host.Step();
            Assert.NotNull(GameController.Instance);
            return run.Summary();
        }

        var without = Match(withBot: false);
        var with = Match(withBot: true);

        Assert.Equal(0, with[AppBot.PressesName]);
        Assert.Equal(0, with[AppBot.StuckName]);
        Assert.Equal(0, with["loggedErrors"]);
        // The run without the bot has neither of these figures, so they come out before the two
        // summaries are compared entry by entry.
        with.Remove(AppBot.PressesName);
        with.Remove(AppBot.StuckName);
        Assert.Equal(without, with);
    }
}
