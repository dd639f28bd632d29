/*
 * Plays the revive offer through a whole match, from the player's death to either a return to play
 * or game over. Match starts the harness with a RecordingMainController, which notes the ads asked
 * for and, when holding them, lets the test pay or fail the rewarded ad at a chosen moment.
 * DieAndOpen runs frames until the panel is shown; from there a test presses buttons by name,
 * sends the ad's answer and steps on. Results are read from the revive handle, the panel view, the
 * recorded end of the match and the run's counters.
 */
using System.Numerics;
using Controllers;
using CoralClash.Tests.Support;
using static CoralClash.Tests.Support.MatchTuning;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;
using TamoToolKit;

namespace CoralClash.Tests.Match;

/// <summary>The revive offer: its countdown, the revive ad's answers, declining it, and giving up.</summary>
public sealed class ReviveFlowTests
{
    /// <summary>
    /// With holdAds the rewarded ad stays open until the test answers it; without it the request
    /// fails at once, as when no ad is ready. The caller owns the returned harness and disposes it.
    /// </summary>
    private static (MatchHarness H, RecordingMainController Main, GameController Game) Match(bool holdAds = true, int countdown = 5)
    {
        var h = new MatchHarness(c =>
        {
            Calm(c);
            c.reviveCountdown = countdown;
            // Short enough that a test can wait it out and kill the revived player again.
            c.invincibleTimeWhenSpawn = 3;
        });
        var main = new RecordingMainController { HoldRewarded = holdAds };
        var game = h.StartMatch(main);
        return (h, main, game);
    }

    // The player dies for good and the frames run until the offer opens (after the death pause and the interstitial).
    private static ReviveHandle DieAndOpen(MatchHarness h)
    {
        h.Player.Die(false);
        var revive = h.Level.ReviveHandle;
        // The step limit keeps a panel that fails to open from hanging the test; the assertion
        // after the loop then reports it.
        for (int i = 0; i < 200 && !revive.Shown; i++) h.Step();
        Assert.True(revive.Shown);
        return revive;
    }

    private static int Figure(MatchHarness h, string name) => RunStats.Of(h.World).Get(name);

    private static UiPressResult Press(MatchHarness h, string name) => UiDriver.Of(h.World).Press(name);

    [Fact]
    public void The_countdown_shows_5_for_half_a_second_then_each_second_and_ends_the_match_in_the_frame_it_reaches_0()
    {
        var (h, main, _) = Match();
        using (h)
        {
            var revive = DieAndOpen(h);
            var view = HudProbe.Find<RevivePanelView>(h);
            // Collects each different text once, in order, starting with the one shown on opening.
            var shown = new List<string> { revive.countDownText };
            int frames = 0;
            // The recorded result is null until the match ends, so the loop stops in that very
            // frame; 400 frames is the safety limit.
            while (main.LastEndGameResult == null && frames < 400)
            {
                h.Step();
                frames++;
                // Before FirstWait has passed, neither text nor time may move. The small margin
                // keeps float rounding from deciding the frame on the boundary.
                if (frames * MatchHarness.FrameTime < ReviveHandle.FirstWait - 1e-4f) Assert.Equal(("5", 5f), (revive.countDownText, revive.TimeLeft));
                if (shown[^1] != revive.countDownText) shown.Add(revive.countDownText);
                // The panel is compared only while the offer stands, as the last frame has already
                // ended the match.
                if (main.LastEndGameResult == null)
                {
                    Assert.True(revive.TimeLeft > 0f);
                    Assert.Equal(revive.countDownText, view.countDownText.Value);
                }
            }
            Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
            Assert.True(revive.TimeLeft <= 0f);
            // The result is nullable and null would fail here too, so this proves that the match
            // ended and was lost.
            Assert.False(main.LastEndGameResult);
            // Half a second of waiting plus five of countdown is 5.5 s, give or take a frame and a
            // half.
            Assert.InRange(frames * MatchHarness.FrameTime, 5.5f - 0.03f, 5.5f + 0.03f);
            Assert.Equal((1, 1, 0), (Figure(h, "revivesOffered"), Figure(h, "reviveTimeouts"), Figure(h, "revivesTaken")));
        }
    }

    [Fact]
    public void Pressing_revive_holds_the_number_and_a_failed_ad_resumes_it_from_the_same_value()
    {
        var (h, main, _) = Match();
        using (h)
        {
            var revive = DieAndOpen(h);
            var view = HudProbe.Find<RevivePanelView>(h);
            // Past the first wait and about a second into the countdown, so a restart from 5 would
            // show.
            h.RunFor(1.5f);
            Assert.True(Press(h, "btnRevive").Pressed);
            float held = revive.TimeLeft;
            string text = revive.countDownText;
            Assert.Equal(new[] { GameController.RevivePlacement }, main.Rewarded);
            h.RunFor(2f);
            // Two seconds with the ad open cost the player nothing.
            Assert.Equal((held, text), (revive.TimeLeft, revive.countDownText));
            Assert.False(view.btnRevive.Interactable);
            Assert.False(view.reviveContent.ActiveSelf);
            Assert.All(view.dots, d => Assert.True(d.GameObject.ActiveSelf));
            // The button is locked while the ad is open, so a second press cannot ask for another
            // one.
            Assert.False(Press(h, "btnRevive").Pressed);

            main.FailRewarded();
            h.Step();
            // One frame takes 0.02 s off the held value: the count goes on at once, with no reset
            // and no new first wait.
            Assert.InRange(revive.TimeLeft, held - 0.021f, held - 0.019f);
            Assert.True(view.btnRevive.Interactable);
            Assert.True(view.reviveContent.ActiveSelf);
            Assert.Equal(1, Figure(h, "reviveAdsFailed"));
            Assert.Null(main.LastEndGameResult);
            // Time is still left, so the player may try again.
            Assert.True(Press(h, "btnRevive").Pressed);
            Assert.Equal(2, main.Rewarded.Count);
        }
    }

    [Fact]
    public void A_paid_revive_brings_the_player_back_as_the_player_and_a_second_death_goes_from_the_interstitial_to_game_over()
    {
        var (h, main, game) = Match();
        using (h)
        {
            var camera = h.Level.camera;
            float distance = camera.Distance;
            // Energy is lowered on both the fish and its bar, so the refill checked after the
            // revive is a visible change.
            h.Player.Energy = 3f;
            h.Level.EnergyBar.Set(3f);
            var revive = DieAndOpen(h);
            Assert.True(Press(h, "btnRevive").Pressed);
            main.PayRewarded();
            // Gives the revive time to finish and the panel time to close.
            h.RunFor(0.6f);

            var player = h.Player;
            Assert.True(player.IsAlive);
            Assert.True(game.IsPlaying);
            Assert.False(revive.Shown);
            Assert.False(HudProbe.Find<RevivePanelView>(h).IsOpen);
            // The one ad revive is used up, which is why the second death below brings no offer.
            Assert.False(player.CanReviveAd);
            Assert.True(player.IsInvincible);
            Assert.Equal(Color.White, player.nameText!.GetComponent<TextRenderer>()!.Color);
            Assert.Contains(player.Transform.Children, c => c.GameObject.GetComponent<SpriteRenderer>()?.Sprite == "fx/halo" && c.GameObject.ActiveInHierarchy);
            Assert.True(h.Level.BtnPause!.ActiveSelf && h.Level.BtnBurst!.ActiveSelf && h.Level.joystick.Visible);
            // The camera must be back at the distance it had before the death.
            Assert.Equal(distance, camera.Distance, 3);
            var bar = (EnergyBar)h.Level.EnergyBar;
            Assert.Equal((player.MaxEnergy, player.MaxEnergy), (bar.Value, bar.Max));
            Assert.Equal((1, 1), (Figure(h, "revivesOffered"), Figure(h, "revivesTaken")));

            // Spawn invincibility is set to 3 s, so by now it has run out and the player can die
            // again.
            h.RunFor(3f);
            player.Die(false);
            h.RunFor(1.3f);
            // Both deaths show their interstitial; the second goes straight on to the lost match.
            Assert.Equal(new[] { "Die", "Die" }, main.Interstitials);
            Assert.False(revive.Shown);
            Assert.False(main.LastEndGameResult);
            Assert.Equal(1, Figure(h, "revivesOffered"));
        }
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void Declining_the_offer_ends_the_match(string how)
    {
        var (h, main, game) = Match();
        using (h)
        {
            var revive = DieAndOpen(h);
            if (how == "button") Assert.True(Press(h, "btnSkip").Pressed);
            else Assert.True(BackStack.Of(h.World).Back());
            // The match ends within the press itself: no frame is stepped before these checks.
            Assert.False(main.LastEndGameResult);
            Assert.True(game.HasEnded);
            Assert.False(revive.Shown);
            Assert.Equal(1, Figure(h, "revivesDeclined"));
            Assert.Contains(DATA_RESOURCES.AUDIO.CLICK, h.Audio.OneShots);
        }
    }

    [Fact]
    public void With_no_ad_ready_the_toast_shows_and_the_countdown_runs_on()
    {
        var (h, main, _) = Match(holdAds: false);
        using (h)
        {
            var revive = DieAndOpen(h);
            h.RunFor(1f);
            float before = revive.TimeLeft;
            Assert.True(Press(h, "btnRevive").Pressed);
            Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
            Assert.Equal(MainController.NoVideoToast, TamoCommon.UI.goToastNoVideo.Text);
            Assert.False(revive.WaitingForAd);
            h.RunFor(0.5f);
            // Half a second of running must take off nearly as much, so the failed request did not
            // pause the count.
            Assert.True(revive.TimeLeft < before - 0.4f);
            Assert.Equal(1, Figure(h, "reviveAdsFailed"));
            // Together 1 + 0.5 + 4.3 = 5.8 s, just past the 5.5 s the offer lasts, so it has timed
            // out.
            h.RunFor(4.3f);
            Assert.False(main.LastEndGameResult);
            Assert.Equal(1, Figure(h, "reviveTimeouts"));
        }
    }

    [Theory]
    [InlineData("reward twice")]
    [InlineData("failure after the reward")]
    [InlineData("reward after declining")]
    public void A_revive_answer_that_comes_late_or_twice_changes_nothing_but_a_log_line(string what)
    {
        var (h, main, game) = Match();
        using (h)
        {
            var revive = DieAndOpen(h);
            Assert.True(Press(h, "btnRevive").Pressed);
            if (what == "reward after declining")
            {
                // Declining is possible while the ad is still open. It settles the request, so the
                // reward that follows must not revive anyone.
                Assert.True(Press(h, "btnSkip").Pressed);
                main.PayRewarded();
                Assert.False(h.Player.IsAlive);
                Assert.True(game.HasEnded);
                Assert.Equal(0, Figure(h, "revivesTaken"));
            }
            else
            {
                main.PayRewarded();
                // The first reward is carried out before the second answer arrives.
                h.Step();
                if (what == "reward twice") main.PayRewarded();
                else main.FailRewarded();
                Assert.True(h.Player.IsAlive);
                Assert.False(revive.Shown);
                // One revive taken and no failure counted: the second answer leaves the counters
                // alone too.
                Assert.Equal((1, 0), (Figure(h, "revivesTaken"), Figure(h, "reviveAdsFailed")));
            }
            // Exactly one line, from the late answer; the valid one logs nothing of the kind.
            Assert.Single(h.Log.Entries, e => e.Message.Contains("came after its request was settled"));
            Assert.Equal(0, h.World.ErrorCount);
        }
    }

    [Fact]
    public void A_press_that_began_before_the_panel_opened_does_not_answer_it()
    {
        var (h, main, _) = Match();
        using (h)
        {
            h.Player.Die(false);
            // One second after the death the panel is not yet open, so the pointer goes down on no
            // button of it.
            h.RunFor(1f);
            // Held down where the revive button will be, let go once the panel is there.
            var ui = HudProbe.Ui(h);
            ui.PointerDown(new Vector2(ui.ScreenSize.X * 0.5f, ui.ScreenSize.Y * 0.7f));
            h.RunFor(0.6f);
            Assert.True(h.Level.ReviveHandle.Shown);
            var button = HudProbe.Find<RevivePanelView>(h).btnRevive;
            // Released on the centre of the button. Since the press did not start there, it must
            // not count as a click.
            ui.PointerUp(HudProbe.CentreOf(button));
            h.Step();
            Assert.Empty(main.Rewarded);
            // A press of its own still works.
            Assert.True(Press(h, "btnRevive").Pressed);
            Assert.Single(main.Rewarded);
        }
    }

    [Fact]
    public void Giving_up_alive_goes_through_the_death_interstitial_and_never_offers_a_revive()
    {
        var (h, main, game) = Match();
        using (h)
        {
            game.GiveUp();
            Assert.False(h.Player.IsAlive);
            // 80 frames are 1.6 s, by which time an ordinary death has opened the offer; checking
            // every frame also catches a panel that only flashes up.
            for (int i = 0; i < 80; i++)
            {
                h.Step();
                Assert.False(h.Level.ReviveHandle.Shown);
            }
            Assert.Equal(new[] { "Die" }, main.Interstitials);
            Assert.False(main.LastEndGameResult);
            Assert.Equal(0, Figure(h, "revivesOffered"));
        }
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("give up", false)]
    [InlineData("match end", false)]
    public void A_pending_skill_revive_happens_unless_the_player_gives_up_or_the_match_ends(string meanwhile, bool revived)
    {
        var (h, main, game) = Match();
        using (h)
        {
            var player = h.Player;
            // Small fish 1 brings the revive skill, which takes effect without the panel or an ad.
            var small = ArenaPool.Of(h.World).Spawn("SmallFish/1", player.Transform.Position, Quaternion.Identity)!.GetComponent<SmallFish>()!;
            player.AddSmallFish(small);
            Assert.True(player.HasSkillRevive());
            int deaths = 0;
            player.OnDie += () => deaths++;
            player.Energy = 3f;
            h.Level.EnergyBar.Set(3f);

            player.Die(false);
            Assert.True(player.AwaitsSkillRevive);
            // The death is not final while the skill is pending, so OnDie has not fired.
            Assert.Equal(0, deaths);
            // Well inside the skill's waiting time, so giving up or winning below comes before the
            // revive.
            h.RunFor(0.5f);
            if (meanwhile == "give up") game.GiveUp();
            if (meanwhile == "match end") game.Victory();
            // Long enough for the revive to happen if nothing has cancelled it.
            h.RunFor(2f);

            Assert.Equal(revived, player.IsAlive);
            // False in all three cases: the pending revive was either carried out or dropped.
            Assert.False(player.AwaitsSkillRevive);
            Assert.Equal(revived ? 1 : 0, Figure(h, "skillRevives"));
            Assert.False(h.Level.ReviveHandle.Shown);
            if (revived)
            {
                var bar = (EnergyBar)h.Level.EnergyBar;
                Assert.Equal(player.MaxEnergy, bar.Value);
            }
            if (meanwhile == "give up")
            {
                // Giving up turns the pending death into a final one, which fires OnDie once and
                // takes the usual way through the interstitial to a lost match.
                Assert.Equal(1, deaths);
                Assert.Equal(new[] { "Die" }, main.Interstitials);
                Assert.False(main.LastEndGameResult);
            }
            if (meanwhile == "match end") Assert.True(main.LastEndGameResult);
        }
    }
}
