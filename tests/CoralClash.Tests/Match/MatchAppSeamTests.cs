/*
 * Runs a whole match against a minimal app that writes down each call it gets, then a match with
 * no app at all. The first test drives pause, death, a failed revive ad and a skip, and compares
 * the full call list in order. The second swaps the scene reload for a counter and checks when it
 * is asked for.
 */
using Consts;
using CoralClash.Tests.Support;
using static CoralClash.Tests.Support.MatchTuning;
using Puzzle;
using Shoal.Core;

namespace CoralClash.Tests.Match;

/// <summary>The match reaches the app only through <see cref="IMatchApp"/> and the scene only through its reload callback.</summary>
public sealed class MatchAppSeamTests
{
    private sealed class StandInApp : Behaviour, IMatchApp
    {
        public GameController? Game { get; private set; }

        public List<string> Calls { get; } = new();

        public void AttachMatch(GameController game)
        {
            Game = game;
            Calls.Add("attach");
        }

        public void HideAllForMatch() => Calls.Add("hide");

        public void ShowSmallFishPopup(int smallFishId) => Calls.Add("small fish");

        public void ShowPausePopup() => Calls.Add("pause");

        public void ShowInterstitial(string placement, Action done)
        {
            Calls.Add("interstitial " + placement);
            // Called back at once, so the match goes on to its revive offer without waiting.
            done();
        }

        public void ShowRewardedVideo(string placement, Action completed, Action failed)
        {
            Calls.Add("rewarded " + placement);
            // Each rewarded video fails, which leads the revive down its refused path.
            failed();
        }

        public void ShowUIEndGame(Fish player, GameMode gameMode, bool result) => Calls.Add("end " + (result ? "won" : "lost"));
    }

    [Fact]
    public void Any_app_in_the_world_hears_the_match_from_its_start_to_its_end_screen()
    {
        using var h = new MatchHarness(Calm);
        // Added before StartMatch, because attaching is the first call the list expects.
        var app = h.World.CreateObject("App").AddComponent(new StandInApp());
        var game = h.StartMatch();
        Assert.True(game.HasMainController);
        Assert.Same(game, app.Game);

        game.Level.OnPausePressed!();
        h.Player.Die(false);
        h.RunFor(1.3f);
        var revive = game.Level.ReviveHandle;
        Assert.True(revive.Shown);
        revive.PressRevive();
        // The failed ad leaves the countdown running, so the offer is still open for the skip.
        Assert.False(revive.stopCountdown);
        revive.PressSkip();

        Assert.Equal(new[] { "attach", "hide", "pause", "interstitial Die", "rewarded Revive", "end lost" }, app.Calls);
    }

    [Fact]
    public void Without_an_app_a_won_match_asks_the_scene_to_reload_once_after_the_banner()
    {
        using var h = new MatchHarness(c =>
        {
            Calm(c);
            c.defaultRoundTime = 1;
        });
        var game = h.StartMatch();
        int reloads = 0;
        game.ReloadScene = () => reloads++;
        h.RunFor(1.1f);
        Assert.Equal("Victory", MatchStats.Of(h.World).Result);
        // At 1.1 seconds the one-second round is won but the banner is still due its time; by 2.4
        // the reload has been asked for.
        Assert.Equal(0, reloads);
        h.RunFor(1.3f);
        Assert.Equal(1, reloads);
    }
}
