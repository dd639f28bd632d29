/*
 * Plays whole matches in which revives and shields are paid for by ads, with only the network and
 * its viewer simulated. Match builds the harness, network, settings, adapters and controllers in
 * that order and hands the harness to the test, which must dispose it. The fill and expiry chances
 * select the outcome: a watched ad, no ad, or an ad that fails when shown. Each test then checks
 * the game's state and that the time scale is back at 1.
 */
using System.Numerics;
using System.Text.Json;
using Consts;
using Controllers;
using CoralClash.Sdks.MaxSdk;
using CoralClash.Tests.Support;
using Puzzle;
using Shoal.Diagnostics;
using Shoal.Time;
using Shoal.UI;
using TamoToolKit;
using static CoralClash.Tests.Support.MatchTuning;

namespace CoralClash.Tests.Ads;

/// <summary>A match served by the whole ad chain: the app's bridge, the core, the AppLovin adapter and the simulated network with its scripted viewer.</summary>
public sealed class AdsThroughMatchTests
{
    /// <summary>
    /// Placed in the session for the ad bridge; a permission request does nothing here.
    /// </summary>
    private sealed class Shell : IAdAppShell
    {
        public bool AoaRateIvailable => false;

        public void RequestNotificationPermissionsAndroid13() { }
    }

    /// <summary>A match with the app and the ad chain on <paramref name="network"/>; the viewer watches every ad to the end.</summary>
    private static (MatchHarness H, GameController Game, SimulatedAdNetwork Network) Match(AdNetworkSettings network, Action<GameConfig>? tune = null)
    {
        var h = new MatchHarness(c =>
        {
            // The order matters: the calm base first, then the shared values, then the test's own
            // changes, which can therefore replace them, as the shield test does with the spawn
            // invincibility.
            Calm(c);
            c.reviveCountdown = 5;
            c.invincibleTimeWhenSpawn = 3;
            tune?.Invoke(c);
        });
        var ads = SimulatedAdNetwork.Install(h.World, network, 7);
        ads.Viewer = new ScriptedAdViewer(1f, 7);
        var shipped = TamoServices.AssetsFromFolder(GameConfigLoader.DefaultAssetsDirectory);
        Assert.True(AdSettings.TryParse(shipped(AdSettings.AssetName)!, out var settings, out _));
        // The loading hold stays: a show is asked for one second after its request was accepted.
        settings.enableLoadingShow = true;
        settings.timeLoadingShow = 1f;
        string text = JsonSerializer.Serialize(settings, AdSettingsJson.Options);
        TamoServices.AssetText = name => name == AdSettings.AssetName ? text : shipped(name);
        // Consent is stored before the controllers start, so no consent question stands in the way
        // of the ads.
        TamoServices.Preferences.SetInt("UserConsent", (int)UserConsent.Accept);
        GameSession.Current.Set<IAdAppShell>(new Shell());
        Advertisements.RegisterAdapter(SupportedAdvertisers.AppLovin, new CustomAppLovin(ads));
        Advertisements.RegisterAdapter(SupportedAdvertisers.Admob, new CustomAdmob());
        var main = new MainController();
        var game = h.StartMatch(main);
        main.UseAdsController(new OskMobileAdImplement());
        // Gives the ads time to load and covers the 3 s of spawn invincibility set above.
        h.RunFor(3f);
        return (h, game, ads);
    }

    /// <summary>
    /// The with expression makes a changed copy, so the shared rig settings stay as they are. Fill
    /// 1 serves each request and fill 0 none.
    /// </summary>
    private static AdNetworkSettings Network(float fill, float expired = 0f) => AppLovinRig.Settings with { FillOverride = fill, ExpiredChance = expired };

    private static ReviveHandle DieAndOpen(MatchHarness h)
    {
        h.Player.Die(false);
        var revive = h.Level.ReviveHandle;
        // Opening takes some frames. The limit of 400 turns a revive that never opens into a
        // failed assert instead of an endless loop.
        for (int i = 0; i < 400 && !revive.Shown; i++) h.Step();
        Assert.True(revive.Shown);
        return revive;
    }

    private static int Figure(MatchHarness h, string name) => RunStats.Of(h.World).Get(name);

    [Fact]
    public void With_every_ad_filled_the_revive_is_paid_by_a_watched_ad()
    {
        var (h, game, network) = Match(Network(1f));
        using (h)
        {
            DieAndOpen(h);
            Assert.True(UiDriver.Of(h.World).Press("btnRevive").Pressed);
            // The loop covers the loading hold, the ad and the reward. The player must come back
            // through the reward, as the next checks count one reward and one revive.
            for (int i = 0; i < 2000 && !h.Player.IsAlive; i++) h.Step();
            Assert.True(h.Player.IsAlive);
            Assert.True(game.IsPlaying);
            Assert.Equal(1, Figure(h, "revivesTaken"));
            Assert.Equal(1, network.Counts.Rewards);
            // A scale of 1 and no waiting request show that the pause for the ad was released and
            // its callback delivered.
            Assert.Equal(1f, h.World.Time.TimeScale);
            Assert.Equal(0, AdRequestCounts.Of(h.World).Waiting);
        }
    }

    [Fact]
    public void With_no_fill_the_revive_shows_the_toast_the_countdown_runs_on_and_the_match_ends()
    {
        var (h, game, _) = Match(Network(0f));
        using (h)
        {
            var revive = DieAndOpen(h);
            Assert.True(UiDriver.Of(h.World).Press("btnRevive").Pressed);
            h.RunFor(0.2f);
            Assert.True(TamoCommon.UI.goToastNoVideo.IsActive);
            Assert.Equal(Advertisements.NotReadyToast, TamoCommon.UI.goToastNoVideo.Text);
            float left = revive.TimeLeft;
            h.RunFor(0.5f);
            // The failed ad must not freeze or restart the countdown.
            Assert.True(revive.TimeLeft < left);
            // With the 0.2 s and 0.5 s before it this makes 6.7 s, past the 5 s countdown, so the
            // revive has to time out.
            h.RunFor(6f);
            Assert.True(game.IsMatchOver);
            Assert.False(h.Player.IsAlive);
            Assert.Equal((1, 1, 0), (Figure(h, "reviveAdsFailed"), Figure(h, "reviveTimeouts"), Figure(h, "revivesTaken")));
            Assert.Equal(1f, h.World.Time.TimeScale);
        }
    }

    [Fact]
    public void A_shield_whose_ad_expires_during_the_loading_hold_leaves_the_game_running()
    {
        // The ad fills but has a certain chance to expire, so the request is accepted and only the
        // later show fails.
        var (h, game, network) = Match(Network(1f, expired: 1f), c =>
        {
            c.levelStartShowShieldAd = 0;
            c.shieldSpawnInterval = 1;
            c.maxShieldInMap = 1;
            // Short, so that the last invincibility check can only see a shield, not leftover
            // spawn protection.
            c.invincibleTimeWhenSpawn = 0.1f;
        });
        using (h)
        {
            for (int i = 0; i < 300 && game.Shields.Count == 0; i++) h.Step();
            var pickup = Assert.Single(game.Shields);
            // Putting the player on the pickup triggers the collection in the next step, and the
            // game must already stand still after it.
            h.Player.Transform.Position = pickup.Transform.Position;
            h.Step();
            Assert.Equal(0f, h.World.Time.TimeScale);
            // Game time stands at scale 0, so the one second hold has to run on unscaled time;
            // otherwise the show would not be tried and the game would stay stopped.
            h.RunFor(3f);
            Assert.Equal(1, network.Counts.ShowFailures);
            Assert.Equal(1f, h.World.Time.TimeScale);
            Assert.False(TimeScaleHolds.Of(h.World).IsHeld);
            Assert.False(h.Player.IsInvincible);
            Assert.Equal(0, AdRequestCounts.Of(h.World).Waiting);
        }
    }
}
