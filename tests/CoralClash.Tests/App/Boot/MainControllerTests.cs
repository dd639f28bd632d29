/*
 * Checks what MainController does to the player's data: adding and spending gems, the first-open
 * gift, and storing or giving up the run on pause and quit. Make puts the controller into a
 * harness world, and the tests act through its methods or the world's notices, then compare the
 * data or the log. The quit and pause tests read the record through a second DataManager on the
 * same Preferences, so they see what was stored and not the object in memory.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using TamoToolKit;

namespace CoralClash.Tests.App.Boot;

/// <summary>The app controller's gem operations, the first-open gift, pause and quit.</summary>
public sealed class MainControllerTests
{
    private static MainController Make(MatchHarness h)
    {
        var main = h.World.CreateObject("MainController").AddComponent(new MainController());
        // One step lets the new controller start before the test changes balances or flags.
        h.Step();
        return main;
    }

    /// <summary>
    /// Taking 100 from 30 leaves 0, not -70; the last case reaches zero exactly.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(130, 100, 30)]
    [InlineData(100, 100, 0)]
    public void DiffGem_takes_off_and_never_goes_below_zero(long balance, long diff, long left)
    {
        using var h = new MatchHarness();
        var main = Make(h);
        DataManager.Instance.UserData.Gem = balance;
        main.DiffGem(diff);
        Assert.Equal(left, DataManager.Instance.UserData.Gem);
    }

    [Fact]
    public void Gems_are_added_and_spent_with_their_log_lines_and_a_short_spend_changes_nothing()
    {
        using var h = new MatchHarness();
        var main = Make(h);
        var user = DataManager.Instance.UserData;
        user.Gem = 10;
        main.AddGem(5);
        main.AddGemSilent(2);
        // Each log line ends with the amount and the new balance: 10 + 5 gives 15, then 15 + 2
        // gives 17.
        Assert.True(h.Log.Contains("==> Gem: normal 5 15"));
        Assert.True(h.Log.Contains("==> Gem: slient 2 17"));
        // One gem more than the balance of 17 is refused and leaves it untouched, while spending
        // exactly 17 below is allowed.
        Assert.False(main.SpendGem(18));
        Assert.Equal(17, user.Gem);
        Assert.True(h.Log.Contains("You not enough Gem!"));
        Assert.True(main.SpendGem(17));
        Assert.Equal(0, user.Gem);
    }

    [Theory]
    [InlineData(true, false, 0, 50)]   // a first launch: the gift is set, not added
    [InlineData(true, false, 7, 50)]
    [InlineData(true, true, 7, 7)]     // the flag left over with the gift already received: nothing more
    public void The_first_open_gift_is_granted_before_the_flag_is_cleared(bool firstOpen, bool received, long balance, long expected)
    {
        using var h = new MatchHarness(c => c.gemGiftFirstOpen = 50);
        var main = Make(h);
        var user = DataManager.Instance.UserData;
        (user.IsFirstOpen, user.ReceiveFirstOpenGem, user.Gem) = (firstOpen, received, balance);
        bool flagStillSetWhenGranted = false;
        // Samples the first-open flag at each change once the gift is marked as received. If the
        // flag were cleared first, every sample would read false and the last assertion would
        // fail. Cases that begin with the gift received take no sample.
        user.OnValueChanged += () => { if (user.ReceiveFirstOpenGem && !received) flagStillSetWhenGranted |= user.IsFirstOpen; };

        main.HandleFirstOpen();

        Assert.Equal(expected, user.Gem);
        Assert.False(user.IsFirstOpen);
        Assert.True(user.ReceiveFirstOpenGem);
        Assert.Equal(!received, flagStillSetWhenGranted);
    }

    /// <summary>
    /// A window wider than high gets 1080 whatever its size, a square one counts as upright and
    /// gets 1920, and a width of zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1080)]
    [InlineData(1280, 720, 1080)]
    [InlineData(1000, 1000, 1920)]
    [InlineData(0, 720, 0)]
    public void The_design_height_follows_the_window(int width, int height, int expected) =>
        Assert.Equal(expected, MainController.ScreenHeightFor(width, height));

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 1200, 3)]
    public void Quitting_mid_match_gives_up_the_survival_run_and_outside_a_match_keeps_it(bool playing, int totalScore, int round)
    {
        using var h = new MatchHarness();
        var main = Make(h);
        // Score, round and fish list all start with something in them, so a reset can be told from
        // a record that was never filled.
        h.Save.totalScore = 1200;
        h.Save.survivalRound = 3;
        h.Save.smallFishes.Add(4);
        GameInfo.IsPlaying = playing;

        h.World.NotifyApplicationQuit();

        var stored = new DataManager(h.Preferences, h.Log, h.Clock).SaveGameData;
        Assert.Equal(totalScore, stored.totalScore);
        Assert.Equal(round, stored.survivalRound);
        // Giving up the run empties the fish list too; outside a match the one fish is kept.
        Assert.Equal(playing ? 0 : 1, stored.smallFishes.Count);
    }

    [Fact]
    public void Going_to_the_background_stores_the_game_record()
    {
        using var h = new MatchHarness();
        Make(h);
        h.Save.gamePlayed = 9;
        // The pause notice alone has to write the record, as no quit follows.
        h.World.NotifyApplicationPause(true);
        Assert.Equal(9, new DataManager(h.Preferences, h.Log, h.Clock).SaveGameData.gamePlayed);
    }

    [Fact]
    public void Without_a_store_page_the_store_opens_nothing_and_says_so()
    {
        using var h = new MatchHarness();
        var main = Make(h);
        main.OpenAppInStore();
        Assert.True(h.Log.Contains("no store page is set"));
    }
}
