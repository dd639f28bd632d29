/*
 * Checks the rate prompt from the decision to show it through to its closing report. The nested
 * Rig registers the prompt on a bare match harness, counts store openings and collects the results
 * passed to the callback. Some tests only ask CanShowRate or TryParse, while others force the
 * prompt open, press its controls through UiDriver and run frames until it has closed.
 * RateGameManager and SaveValues are reached through statics, so each test sets the conditions it
 * depends on. The last tests place the prompt over another holder of the time scale, where closing
 * it must not restart the game.
 */
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.App.Rate;

/// <summary>The rate prompt's conditions, its closes and reports, and its hold on the game's time, on a bare world.</summary>
public sealed class RateTests
{
    private sealed class Rig : IDisposable
    {
        public readonly MatchHarness H = new();
        public readonly List<RateOptions> Reports = new();
        public int Opened;

        public Rig()
        {
            RatePrompt.Register(H.World);
            // Opening the store only raises the counter here, so a test can tell one opening from
            // none.
            Manager.StoreOpener = () => Opened++;
        }

        public RateGameManager Manager => RateGameManager.Instance;

        /// <summary>
        /// Looked up in the world on each read, so it turns null once the prompt object is gone;
        /// tests use that as the sign of a finished close.
        /// </summary>
        public PopupRateExample? Prompt => H.World.FindObjectOfType<PopupRateExample>();

        public PopupRateExample Show(int minStars = 4)
        {
            // The settings are read first and the result dropped, so the conditions set on the
            // next line are the last ones in place when the prompt opens.
            _ = Manager.RateGameSettings;
            Manager.UpdateSettings(new DisplayConditions { minStarsToSend = minStars });
            Manager.ForceShowRatePopupWithCallback((r, _) => Reports.Add(r));
            // The prompt is expected in the world after this single frame; the return value relies
            // on it.
            H.Step();
            return Prompt!;
        }

        /// <summary>
        /// A control that cannot be pressed fails the test at once, with its name as the message.
        /// </summary>
        public void Press(string name) => Assert.True(UiDriver.Of(H.World).Press(name).Pressed, name);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// A yes stores its level, and later levels are measured from it. With first 3 and between 5,
    /// level 3 is allowed and the next is 3 + 5 = 8, so 4 to 7 are refused. The first level is no
    /// lower bound: with between 2, level 2 is already two past the initial 0 and is allowed; 3 is
    /// allowed as the first level, 4 is refused, and 5 is 3 + 2.
    /// </summary>
    [Theory]
    // first level, levels between, the levels asked in turn, the answers
    [InlineData(3, 5, "2,3,4,5,6,7,8", "n,y,n,n,n,n,y")]
    [InlineData(3, 2, "2", "y")]
    [InlineData(3, 2, "2,3,4,5", "y,y,n,y")]
    public void The_levels_allow_the_prompt_from_the_first_then_every_so_many(int first, int between, string levels, string answers)
    {
        using var rig = new Rig();
        rig.Manager.UpdateSettings(new DisplayConditions { useLevelCount = true, firstLevelShowRate = first, numberLevelBetweenShowRate = between });
        var asked = levels.Split(',').Select(int.Parse).ToArray();
        // The query is lazy and CanShowRate changes the stored level, so it must be enumerated
        // just once, by the Join below. A second pass would ask every level again from a different
        // starting point.
        var got = asked.Select(l => rig.Manager.CanShowRate(l) ? "y" : "n");
        Assert.Equal(answers, string.Join(",", got));
    }

    [Fact]
    public void With_sessions_counted_no_prompt_shows_in_the_first_two_runs_and_a_no_stores_no_level()
    {
        using var rig = new Rig();
        var conditions = new DisplayConditions { useSessionsCount = true, minSessiosnCount = 3, useLevelCount = true, firstLevelShowRate = 1, numberLevelBetweenShowRate = 1 };
        rig.Manager.UpdateSettings(conditions);
        // The manager above counted this run; two runs so far means one more.
        Assert.Equal(1, SaveValues.GetNumberOfSessions());
        Assert.False(rig.Manager.CanShowRate(5));
        SaveValues.IncreaseNumberOfSessions();
        Assert.False(rig.Manager.CanShowRate(6));
        // With one level between prompts, 7 would be allowed even after a stored 6, so only this
        // zero shows that the refusals at 5 and 6 stored nothing.
        Assert.Equal(0, SaveValues.GetLastLevelShowRate);
        SaveValues.IncreaseNumberOfSessions();
        Assert.True(rig.Manager.CanShowRate(7));
        Assert.Equal(7, SaveValues.GetLastLevelShowRate);
    }

    /// <summary>
    /// A wrong value type, an array in place of an object and broken JSON are all refused with a
    /// problem text. For the good text, the unnamed first level is 0, the default of a new record.
    /// </summary>
    [Theory]
    [InlineData("{\"minStarsToSend\":2}", true)]
    [InlineData("{\"useLevelCount\":\"yes\"}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{not json", false)]
    public void A_rate_order_text_sets_only_what_it_names_and_the_rest_keeps_a_new_records_defaults(string text, bool read)
    {
        Assert.Equal(read, RateGameManager.TryParse(text, out var c, out var problem));
        Assert.Equal(read, problem == "");
        if (!read) return;
        Assert.Equal(2, c.minStarsToSend);
        Assert.False(c.useSessionsCount);
        Assert.Equal(0, c.firstLevelShowRate);
        Assert.Equal(new DisplayConditions().mainText, c.mainText);
    }

    /// <summary>
    /// The order is JSON held as a string inside the remote JSON, hence the doubled escapes. A
    /// readable order replaces the whole record: naming only the stars gives a first level of 0,
    /// not the 3 from the assets. An unreadable one leaves the assets' 4 and 3 in place.
    /// </summary>
    [Theory]
    [InlineData("{\\\"minStarsToSend\\\":2}", 2, 0)]
    [InlineData("{\\\"useLevelCount\\\":\\\"yes\\\"}", 4, 3)]
    public void The_remote_rate_order_replaces_the_assets_conditions_and_a_broken_one_keeps_them(string text, int minStars, int firstLevel)
    {
        using var run = new AppRun(AppScenes.Boot, bot: false, remoteConfig: "{\"values\":{\"rate_order\":\"" + text + "\"}}");
        run.Host.RunFor(1f);
        var manager = RateGameManager.Instance;
        Assert.NotNull(manager.RateGameSettings);
        Assert.Equal(minStars, manager.DisplayConditions.minStarsToSend);
        Assert.Equal(firstLevel, manager.DisplayConditions.firstLevelShowRate);
    }

    /// <summary>
    /// The minimum is inclusive: 4 stars against 4 open the store, 3 do not.
    /// </summary>
    [Theory]
    // stars, minimum to send, result, whether the store opened and the rating was stored
    [InlineData(3, 4, RateOptions.NotNow, false)]
    [InlineData(4, 4, RateOptions.Rated, true)]
    [InlineData(5, 4, RateOptions.Rated, true)]
    public void Rate_with_enough_stars_opens_the_store_and_stores_with_fewer_it_reports_not_now(int stars, int min, RateOptions result, bool stored)
    {
        using var rig = new Rig();
        var prompt = rig.Show(min);
        Assert.Equal(5, prompt.ratedStar);
        rig.Press("Star" + stars);
        rig.Press("btnRate");
        rig.H.RunFor(1f);
        Assert.Equal(new[] { result }, rig.Reports);
        Assert.Equal(stored ? 1 : 0, rig.Opened);
        Assert.Equal(stored, SaveValues.isRated);
        Assert.Null(rig.Prompt);
        // The callback is cleared by the close, so a later prompt cannot report to an earlier
        // caller.
        Assert.Null(rig.Manager.PopupClosedWithParams);
    }

    [Fact]
    public void The_back_key_is_not_now_and_a_second_prompt_reports_only_its_own_close()
    {
        using var rig = new Rig();
        rig.Show();
        Assert.True(UiDriver.Of(rig.H.World).Key(Shoal.Input.Key.Escape));
        rig.H.RunFor(1f);
        Assert.Equal(new[] { RateOptions.NotNow }, rig.Reports);
        Assert.False(SaveValues.isRated);

        var later = new List<RateOptions>();
        // The second prompt gets its own list. If the first callback were still attached,
        // rig.Reports would grow to two and the Single check below would fail.
        rig.Manager.ForceShowRatePopupWithCallback((r, _) => later.Add(r));
        rig.H.Step();
        rig.Press("btnClose");
        rig.H.RunFor(1f);
        Assert.Single(rig.Reports);
        Assert.Equal(new[] { RateOptions.NotNow }, later);
    }

    [Fact]
    public void The_prompt_stops_the_game_and_closing_it_over_another_hold_leaves_the_game_stopped()
    {
        using var rig = new Rig();
        var pause = rig.H.World.CreateObject("PausePopup");
        rig.Show();
        Assert.Equal(0f, rig.H.World.Time.TimeScale);
        // The pause object takes its hold while the prompt already has the game stopped. Time
        // stays at 0 until both are released: closing the prompt ends one hold, and Release(pause)
        // ends the other and brings the scale back to 1.
        TimeScaleHolds.Of(rig.H.World).Hold(pause);
        rig.Press("btnClose");
        rig.H.RunFor(1f);
        Assert.Null(rig.Prompt);
        Assert.Equal(0f, rig.H.World.Time.TimeScale);
        TimeScaleHolds.Of(rig.H.World).Release(pause);
        Assert.Equal(1f, rig.H.World.Time.TimeScale);
    }

    [Fact]
    public void The_prompt_sits_one_above_the_highest_canvas_and_native_shows_nothing()
    {
        using var rig = new Rig();
        new UiBuilder(rig.H.World).Canvas("Top", sortingOrder: 40);
        rig.Show();
        var canvas = rig.Prompt!.GameObject.GetComponentInParent<Canvas>()!;
        Assert.Equal(41, canvas.SortingOrder);
        // At the top of the range the order stays at the maximum instead of going one past it.
        Assert.Equal(Canvas.MaxSortingOrder, RateGameManager.IncreaseSortingOrder(Canvas.MaxSortingOrder));
        // The first prompt has to be gone before the native part, or the null check there would
        // find it.
        rig.Press("btnClose");
        rig.H.RunFor(1f);

        rig.Manager.UpdateSettings(new DisplayConditions { rateType = RateType.RateNative });
        rig.Manager.ForceShowRatePopup(null);
        rig.H.Step();
        Assert.Null(rig.Prompt);
        Assert.True(rig.H.Log.Contains("SHOW NATIVE RATE"));
    }

    /// <summary>
    /// Steps are separated by commas, and each is a verb and a name split at the first space:
    /// "press Star5,press btnRate" gives two presses, "key Escape" one key.
    /// </summary>
    [Theory]
    [InlineData("press btnClose", RateOptions.NotNow)]
    [InlineData("key Escape", RateOptions.NotNow)]
    [InlineData("press Star5,press btnRate", RateOptions.Rated)]
    public void The_prompt_closed_over_the_open_pause_popup_leaves_time_stopped_until_the_pause_is_closed(string steps, RateOptions expected)
    {
        using var rig = new Popups.PopupRig();
        RatePrompt.Register(rig.World);
        var manager = RateGameManager.Instance;
        manager.StoreOpener = () => { };
        _ = manager.RateGameSettings;
        manager.UpdateSettings(new DisplayConditions { minStarsToSend = 4 });
        var pause = rig.Popups.PopupPause!;
        pause.Show();
        var reports = new List<RateOptions>();
        manager.ForceShowRatePopupWithCallback((r, _) => reports.Add(r));
        // The open pause popup has stopped game time, so the wait is counted in frames of real
        // time.
        rig.RunReal(1f);
        var driver = UiDriver.Of(rig.World);
        foreach (var step in steps.Split(','))
        {
            var (verb, what) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
            if (verb == "key") Assert.True(driver.Key(Enum.Parse<Shoal.Input.Key>(what)), step);
            else Assert.True(driver.Press(what).Pressed, step);
            rig.H.Step();
        }
        rig.RunReal(1f);
        Assert.Equal(new[] { expected }, reports);
        Assert.Null(rig.World.FindObjectOfType<PopupRateExample>());
        // The pause must still be shown as well as holding time at 0; this catches an Escape that
        // closes both popups instead of only the upper one.
        Assert.Equal((true, 0f), (pause.IsShown, rig.World.Time.TimeScale));
        Assert.True(driver.Press("btnContinue").Pressed);
        rig.H.Step();
        Assert.Equal((false, 1f), (pause.IsShown, rig.World.Time.TimeScale));
    }
}
