/*
 * Replays the end-of-match screen with chosen kills, rank and progress, then checks its texts,
 * head collection, ad offer, keys and saving. Screen.Open plays a real match to its end and hides
 * the result; Show writes the scripted record and opens the screen again. For advances the host,
 * and with it the timed flight of the heads from sword to progress bar. The timing tests rely on
 * the first head leaving at 1 s and the others 0.15 s apart.
 */
using Controllers;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Input;
using Shoal.Scenes;
using Shoal.UI;

namespace CoralClash.Tests.App.Screens;

/// <summary>The end-of-match screen of an app run, shown again on a scripted record: outcomes, the head collection, the offer, the keys.</summary>
public sealed class EndGameScreenTests
{
    /// <summary>
    /// Holds one app run and shortcuts to its end screen, player and save. Disposing it ends the
    /// run.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public AppRun Run = null!;
        public EndGameController End = null!;
        public Fish Player = null!;

        /// <summary>
        /// An adFill of 0 gives a run without a ready ad and 1 one that has it; null leaves the
        /// choice to AppRun.
        /// </summary>
        public static Screen Open(float? adFill = null)
        {
            var s = new Screen { Run = new AppRun(AppScenes.Boot, adFill: adFill) };
            s.Run.UntilFirstMatch();
            var game = BaseController.MainController!.Game!;
            s.Player = game.Player!;
            game.Victory();
            s.Run.Host.RunFor(2f);
            s.End = s.Run.App.World.FindObjectOfType<EndGameController>(includeInactive: true)!;
            Assert.True(s.End.IsShown);
            // Hidden again so that a test's own Show starts from a closed screen.
            s.End.Hide();
            return s;
        }

        public SaveGameData Save => DataManager.Instance.SaveGameData;

        /// <summary>
        /// Counts the heads still on the sword; a missing snapshot or sword counts as 0.
        /// </summary>
        public int OnSword => End.playerSnapshot.Snapshot?.sword?.HeadCount ?? 0;

        public Controllers.Popup.PopupUnlocked Unlocked => BaseController.MainController!.Popup!.PopupUnlocked!;

        /// <summary>
        /// The save and the player must be filled before End.Show, which reads them. The kill count
        /// and the head list are kept equal in length, since the tests count both heads and
        /// progress.
        /// </summary>
        public void Show(int kills, int level = 1, int progress = 0, int required = 5, bool named = true,
            GameMode mode = GameMode.Normal, bool result = true)
        {
            Save.level = level;
            Save.currentProgress = progress;
            Save.requiredProgress = required;
            Save.changeName = named;
            Player.totalKill = kills;
            var heads = new List<string>();
            for (int i = 0; i < kills; i++) heads.Add(FishManager.Instance!.GetRandomFishHead());
            Player.killed = heads;
            End.Show(Player, mode, result);
        }

        public void For(float seconds) => Run.Host.RunFor(seconds);

        public bool Press(string name) => UiDriver.Of(Run.App.World).Press(name).Pressed;

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(GameMode.Normal, true, "VICTORY", "New Game", "icon/play", true)]
    [InlineData(GameMode.Normal, false, "GAME OVER", "Replay", "icon/restart", true)]
    [InlineData(GameMode.Survival, true, "QUALIFIED", "Continue", "icon/play", false)]
    [InlineData(GameMode.Survival, false, "ELIMINATION", "Replay", "icon/restart", false)]
    public void Each_outcome_has_its_texts_icon_and_groups(GameMode mode, bool result, string title, string action, string icon, bool normalGroups)
    {
        using var s = Screen.Open();
        // The stored round is counted from zero on screen: 3 reads "Round 4".
        s.Save.survivalRound = 3;
        s.Show(kills: 0, mode: mode, result: result);
        var e = s.End;
        Assert.Equal(title, e.resultText.Value);
        Assert.Equal(action, e.btnActionText.Value);
        Assert.Equal(icon, e.btnActionIcon.Sprite);
        Assert.Equal(normalGroups, e.highestRankText.GameObject.ActiveInHierarchy);
        Assert.Equal(normalGroups, e.killedText.GameObject.ActiveInHierarchy);
        Assert.Equal(!normalGroups, e.scoreText.GameObject.ActiveInHierarchy);
        Assert.Equal(!normalGroups, e.totalScoreText.GameObject.ActiveInHierarchy);
        Assert.Equal(!normalGroups, e.btnRank.GameObject.ActiveInHierarchy);
        Assert.Equal(!normalGroups, e.roundInfo.GameObject.ActiveInHierarchy);
        // Checked for the normal mode as well, where the text is set although its group is hidden.
        Assert.Equal("Round 4", e.roundInfo.Value);
    }

    [Fact]
    public void No_kills_collect_nothing_and_offer_plus_0_not_pressable()
    {
        using var s = Screen.Open();
        s.Show(kills: 0, progress: 2);
        s.For(3f);
        Assert.False(s.End.IsCollecting);
        Assert.Equal("+0", s.End.moreFishText.Value);
        Assert.True(s.End.btnMoreFish.GameObject.ActiveSelf);
        Assert.False(s.End.btnMoreFish.button.Interactable);
        // Progress started at 2, so an unchanged 2 shows that nothing was collected.
        Assert.Equal(2, s.Save.currentProgress);
    }

    [Fact]
    public void Heads_leave_after_1_s_then_every_0_15_s()
    {
        using var s = Screen.Open();
        s.Show(kills: 4);
        // The checks fall at 0.95, 1.05 and 1.17 s, on either side of the departures at 1.00 and
        // 1.15 s.
        s.For(0.95f);
        Assert.Equal(4, s.OnSword);
        s.For(0.1f);
        Assert.Equal(3, s.OnSword);
        s.For(0.12f);
        Assert.Equal(2, s.OnSword);
        // Two heads have left but only the first has landed: progress counts arrivals, not
        // departures.
        Assert.Equal(1, s.Save.currentProgress);
    }

    [Fact]
    public void A_rank_up_stops_the_collection_opens_the_popup_and_the_rest_follow_when_it_closes()
    {
        using var s = Screen.Open();
        int shown = s.Unlocked.TimesShown;
        s.Show(kills: 4, level: 1, progress: 3, required: 5, named: true);
        // Progress 3 plus two heads reaches the required 5. The second head leaves at 1.15 s and
        // has landed by 1.27 s, before a third could leave at 1.30 s.
        s.For(1.27f);
        Assert.Equal(2, s.Save.level);
        Assert.Equal(0, s.Save.currentProgress);
        Assert.Equal(shown + 1, s.Unlocked.TimesShown);
        // Closing the popup is what lets the two remaining heads go on, giving 2 of the next
        // rank's 10.
        s.Unlocked.OnClickClose();
        s.For(2.5f);
        Assert.Equal(0, s.OnSword);
        Assert.Equal("2/10", s.End.progressText.Value);
        Assert.Equal("2", s.End.unlockContent.rankText.Value);
    }

    [Fact]
    public void Without_a_chosen_name_a_rank_up_shows_no_popup_stays_stopped_and_leaving_converts_the_rest()
    {
        using var s = Screen.Open();
        int shown = s.Unlocked.TimesShown;
        s.Show(kills: 4, level: 1, progress: 3, required: 5, named: false);
        s.For(3f);
        Assert.Equal(shown, s.Unlocked.TimesShown);
        Assert.False(s.End.IsCollecting);
        // The collection stopped at the rank-up, so two of the four heads still wait on the sword.
        Assert.Equal(2, s.OnSword);
        // Leaving adds those two to the new rank, which had started from 0.
        Assert.True(s.Press("btnAction"));
        Assert.Equal(2, s.Save.currentProgress);
    }

    [Fact]
    public void With_no_rank_left_nothing_changes_also_when_finishing_at_once()
    {
        using var s = Screen.Open();
        // A level equal to the number of unlock entries is the last rank, with nothing further to
        // fill.
        int last = UnlockManager.Instance.unlockDatas.Count;
        s.Show(kills: 4, level: last, progress: 3, required: 5);
        s.For(3f);
        Assert.False(s.End.IsCollecting);
        // Both direct calls try to get past the stop; neither may move the level or the progress.
        s.End.FinishImmediately();
        s.End.UpdateProgress(1, forceUpdate: true);
        Assert.Equal((last, 3), (s.Save.level, s.Save.currentProgress));
        Assert.False(s.End.btnMoreFish.button.Interactable);
    }

    [Fact]
    public void Leaving_mid_flight_converts_the_flying_head_and_the_rest_once_without_a_popup()
    {
        using var s = Screen.Open();
        int shown = s.Unlocked.TimesShown;
        // The counter is compared with its value before Show, so earlier counts do not matter.
        int collected = RunStats.Of(s.Run.App.World).Get(EndGameController.HeadsCollectedStat);
        s.Show(kills: 6, level: 1, progress: 3, required: 5);
        // At 1.05 s the first head has left and not yet landed, which is the moment leaving could
        // count it twice or lose it.
        s.For(1.05f);
        Assert.Equal(1, s.End.HeadsInFlight);
        Assert.True(s.Press("btnAction"));
        // Two heads fill the bar; the other four start the next rank.
        Assert.Equal((2, 4), (s.Save.level, s.Save.currentProgress));
        Assert.Equal(shown, s.Unlocked.TimesShown);
        Assert.Equal(collected + 6, RunStats.Of(s.Run.App.World).Get(EndGameController.HeadsCollectedStat));
        // Gives the interrupted flight time to land; a second count would raise the progress to 5.
        s.For(0.5f);
        Assert.Equal(4, s.Save.currentProgress);
    }

    [Fact]
    public void The_offer_stays_when_no_ad_is_ready()
    {
        using var s = Screen.Open(adFill: 0f);
        s.Show(kills: 2);
        s.For(2f);
        Assert.True(s.End.btnMoreFish.button.Interactable);
        // The press is accepted, yet without an ad there is no reward, so the offer must remain
        // usable.
        Assert.True(s.Press("btnMoreFish"));
        s.For(1f);
        Assert.True(s.End.btnMoreFish.GameObject.ActiveSelf);
        Assert.True(s.End.btnMoreFish.button.Interactable);
    }

    [Fact]
    public void An_earned_offer_adds_the_kills_again_and_collects_them()
    {
        using var s = Screen.Open(adFill: 1f);
        s.Show(kills: 2, progress: 0, required: 20);
        s.For(2f);
        Assert.True(s.Press("btnMoreFish"));
        // The offer hides once the reward is earned; 60 s bounds the wait for the ad to finish.
        s.Run.Host.RunFor(60f, () => !s.End.btnMoreFish.GameObject.ActiveSelf);
        Assert.False(s.End.btnMoreFish.GameObject.ActiveSelf);
        s.For(2f);
        // Two kills plus the same two again make 4. The requirement of 20 keeps a rank-up from
        // interrupting.
        Assert.Equal(4, s.Save.currentProgress);
        Assert.Equal(1, RunStats.Of(s.Run.App.World).Get(EndGameController.TakenStat));
    }

    [Fact]
    public void Escape_does_nothing_and_Enter_starts_the_next_match_once()
    {
        using var s = Screen.Open();
        var world = s.Run.App.World;
        s.Show(kills: 0);
        var scenes = SceneManager.Of(world);
        var before = scenes.ActiveScene;
        Assert.Equal("btnAction", world.FindObjectOfType<UiLayer>()!.Primary!.Name);
        UiDriver.Of(world).Key(Key.Escape);
        s.Run.Host.Step();
        Assert.True(s.End.IsShown);
        Assert.Same(before, scenes.ActiveScene);

        // The key and the click both arrive before the next frame, so two requests compete to
        // start a match.
        UiDriver.Of(world).Key(Key.Enter);
        s.End.btnAction.Click();
        s.Run.Host.Step();
        var next = scenes.ActiveScene;
        Assert.NotSame(before, next);
        s.For(0.5f);
        // A second load would have replaced the scene within this half second.
        Assert.Same(next, scenes.ActiveScene);
    }

    [Fact]
    public void A_screen_whose_collection_is_over_allocates_nothing_per_frame()
    {
        using var s = Screen.Open();
        // With 20 required, three heads cannot cause a rank-up, so the collection runs to its end.
        s.Show(kills: 3, progress: 0, required: 20);
        s.For(3f);
        Assert.Equal(0, s.OnSword);
        // The fewest bytes of three passes counts: the first may still meet one-off runtime work.
        long fewest = long.MaxValue;
        // A pass with no allocation ends the loop, as no lower figure is possible.
        for (int attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) s.Run.Host.Step();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_rank_won_on_the_screen_is_stored_at_once()
    {
        using var s = Screen.Open();
        s.Show(kills: 2, level: 1, progress: 4, required: 5, named: false);
        // The first head lands before 1.2 s and lifts the progress from 4 to 5, which wins the
        // rank.
        s.For(1.2f);
        Assert.Equal(2, s.Save.level);
        var app = s.Run.App;
        // A new manager on the same preferences sees only what was stored, while the screen is
        // still open.
        var fresh = new DataManager(app.Preferences, app.Log, app.Settings.WallClock!);
        Assert.Equal(2, fresh.SaveGameData.level);
    }

    [Fact]
    public void The_screen_shows_before_the_level_counter_moves_on()
    {
        using var run = new AppRun(AppScenes.Boot);
        run.UntilFirstMatch();
        var main = BaseController.MainController!;
        int before = main.LevelSceneManager!.CurrentLevel;
        int? seenAtShow = null;
        var end = run.App.World.FindObjectOfType<EndGameController>(includeInactive: true)!;
        // The watcher sits on the title, so it is enabled along with the screen. The IsShown test
        // ignores enabling while the screen is hidden, and ??= keeps the first value seen.
        end.resultText.GameObject.AddComponent(new CounterWatch { Seen = v => { if (end.IsShown) seenAtShow ??= v; } });
        main.Game!.Victory();
        run.Host.RunFor(2f);
        Assert.Equal(before, seenAtShow);
        Assert.Equal(before + 1, main.LevelSceneManager.CurrentLevel);
    }

    // Reads the level counter when the end screen's title first becomes active, i.e. while the screen is shown.
    private sealed class CounterWatch : Shoal.Core.Behaviour
    {
        /// <summary>
        /// Set in the object initialiser, so it is in place before AddComponent can trigger
        /// OnEnable.
        /// </summary>
        public Action<int> Seen = null!;

        protected override void OnEnable() => Seen(BaseController.MainController!.LevelSceneManager!.CurrentLevel);
    }
}
