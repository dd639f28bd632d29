/*
 * Checks ad formats, failures and side effects on an AdNetworkRig whose Fixed settings are varied
 * test by test. The usual path is to build the rig, attach handlers, request an ad, step past the
 * load latency and show it, then compare the network's state with the events heard. Handlers have
 * to be attached before the step that delivers a callback, and a further step is needed after a
 * show or a close before its callback can be read. Other tests watch what a full-screen ad does to
 * the time-scale holds and the audio player, or compare two runs of one seed.
 */
using CoralClash.Sdks.MaxSdk;
using Shoal.Time;
using static CoralClash.Tests.Sdks.AdNetworkRig;

namespace CoralClash.Tests.Sdks;

/// <summary>The stand-in's app-open ads, banner and rectangle, load errors, expiry, offline time, revenue and its hold on the game.</summary>
public class SimulatedAdNetworkFormatsTests
{
    private const string AppOpenUnit = "test-app-open", BannerUnit = "test-banner", MrecUnit = "test-mrec";

    /// <summary>
    /// Returns the live list, which goes on filling while the rig steps, so it is called before the
    /// first request. The error code goes before the unit, as in "loadFailed NoFill test-app-open".
    /// Impressions show up here through their "paid" entry, since the displayed events get no
    /// handler.
    /// </summary>
    private static List<string> Record(AdNetworkRig rig)
    {
        var events = new List<string>();
        rig.Network.AppOpen.OnAdLoadedEvent += (u, _) => events.Add("loaded " + u);
        rig.Network.AppOpen.OnAdLoadFailedEvent += (u, e) => events.Add("loadFailed " + e.Code + " " + u);
        rig.Network.AppOpen.OnAdDisplayFailedEvent += (u, e, _) => events.Add("displayFailed " + e.Code + " " + u);
        rig.Network.AppOpen.OnAdRevenuePaidEvent += (u, i) => events.Add("paid " + u);
        rig.Network.AppOpen.OnAdHiddenEvent += (u, _) => events.Add("hidden " + u);
        foreach (var view in new[] { rig.Network.Banner, rig.Network.Mrec })
        {
            view.OnAdLoadedEvent += (u, _) => events.Add("loaded " + u);
            view.OnAdLoadFailedEvent += (u, e) => events.Add("loadFailed " + e.Code + " " + u);
            view.OnAdRevenuePaidEvent += (u, i) => events.Add("paid " + u);
            view.OnAdClickedEvent += (u, _) => events.Add("clicked " + u);
            view.OnAdExpandedEvent += (u, _) => events.Add("expanded " + u);
        }
        return events;
    }

    [Theory]
    [InlineData(1f, new[] { "loaded test-app-open", "paid test-app-open", "hidden test-app-open" })]
    [InlineData(0f, new[] { "loadFailed NoFill test-app-open", "displayFailed NotReady test-app-open" })]
    public void An_app_open_ad_at_fill_1_and_0(float fill, string[] expected)
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = fill, AppOpenCloseDelaySeconds = 2f });
        var events = Record(rig);
        rig.Step();
        rig.Network.LoadAppOpenAd(AppOpenUnit);
        rig.StepSeconds(1.5f);
        Assert.Equal(fill > 0f, rig.Network.IsAppOpenAdReady(AppOpenUnit));
        // The show is called at fill 0 too: with no ad ready it must come back as displayFailed
        // NotReady, which is the second entry expected in that case.
        rig.Network.ShowAppOpenAd(AppOpenUnit, "resume", "custom");
        rig.Step(2);
        if (fill > 0f)
        {
            Assert.Equal("App-open ad", rig.Ad.Root.GetComponentsInChildren<Shoal.UI.Text>(true).First(t => t.GameObject.Name == "Format").Value);
            Assert.False(rig.Ad.CanClose);
            // The close delay is set to 2 seconds above, so CanClose is false two frames into the
            // show and true after 2.1 seconds more.
            rig.StepSeconds(2.1f);
            Assert.True(rig.Ad.CanClose);
            rig.PressClose();
        }
        // The hidden callback comes after the press, on a later frame, so the list is complete
        // only after stepping on.
        rig.Step(2);
        Assert.Equal(expected, events);
    }

    [Theory]
    [InlineData(1f, 1, true)]
    [InlineData(0f, 0, false)]
    public void The_banner_and_the_rectangle_at_fill_1_and_0(float fill, int shown, bool onScreen)
    {
        var rig = new AdNetworkRig(Fixed with { FillOverride = fill, BannerRefreshSeconds = 30f });
        var events = Record(rig);
        rig.Step();
        // No load is requested here: creating and showing a view is enough for an answer within
        // 1.5 seconds. Both views are told to show before an ad has arrived, so at fill 1 they
        // must come on screen by themselves, and at fill 0 they must stay inactive.
        rig.Network.CreateBanner(BannerUnit, BannerPlace.BottomCenter);
        rig.Network.ShowBanner(BannerUnit);
        rig.Network.CreateMRec(MrecUnit, 1000f, 10f);
        rig.Network.ShowMRec(MrecUnit);
        rig.StepSeconds(1.5f);
        Assert.Equal(onScreen, rig.Network.Views.Banner.ActiveSelf);
        Assert.Equal(onScreen, rig.Network.Views.Mrec.ActiveSelf);
        Assert.Equal((shown, shown), (rig.Network.Counts.Shown(AdFormat.Banner), rig.Network.Counts.Shown(AdFormat.Mrec)));
        if (onScreen)
        {
            // Asked for at x = 1000 dp (2000 px), the box is kept inside the 1920-wide window.
            Assert.Equal(1320f, rig.Network.Views.MrecPosition.X);
            // The same two pixels per dp turn y = 10 into 20, which needs no clamping, while x =
            // 1320 leaves 600 pixels up to the window's right edge.
            Assert.Equal(20f, rig.Network.Views.MrecPosition.Y);
            rig.PressAt(rig.Network.Views.Banner.Transform.Find("Creative")!.GetComponent<Shoal.UI.RectTransform>()!);
            rig.Step(2);
            Assert.Contains("clicked " + BannerUnit, events);
            // The banner refreshes while it is shown: a second load, a second impression.
            rig.StepSeconds(31f);
            Assert.Equal(2, rig.Network.Counts.Shown(AdFormat.Banner));
        }
        else
        {
            Assert.Contains("loadFailed NoFill " + BannerUnit, events);
        }
        // Hiding is enough to take the banner off the screen and destroying does it for the
        // rectangle. Both calls also run at fill 0, where neither view was ever active, and must
        // be harmless there.
        rig.Network.HideBanner(BannerUnit);
        rig.Network.DestroyMRec(MrecUnit);
        Assert.False(rig.Network.Views.Banner.ActiveSelf || rig.Network.Views.Mrec.ActiveSelf);
    }

    [Fact]
    public void An_initialisation_without_a_key_fails_with_a_clear_error_and_with_one_answers_a_country()
    {
        // With initialize: false the rig leaves the call to the test, which needs to see the
        // return value of the failed attempt.
        var rig = new AdNetworkRig(Fixed with { SdkKey = "" }, initialize: false);
        Assert.False(rig.Network.Initialize());
        Assert.Null(rig.Network.Configuration);
        Assert.Contains(rig.Log.Entries, e => e.Level == Shoal.Diagnostics.LogLevel.Error && e.Message.Contains("no app key"));
        // A key passed as an argument makes up for the empty one in the settings, and the failed
        // attempt before it does not block this one.
        Assert.True(rig.Network.Initialize("k"));
        Assert.Equal("US", rig.Network.Configuration!.CountryCode);
    }

    [Theory]
    [InlineData(1f, 3600f, AdErrorCode.AdExpired)]
    [InlineData(0f, 2f, AdErrorCode.AdExpired)]
    [InlineData(0f, 3600f, (AdErrorCode)0)]
    public void A_ready_ad_that_has_expired_fails_to_show(float expiredChance, float lifetime, AdErrorCode failure)
    {
        // The first case forces expiry by chance and the second by age: loads are answered within
        // 1.5 seconds, so after 4 seconds the ad is at least 2.5 seconds old, past its lifetime of
        // 2. The third case has neither cause, and its error code 0 marks that the show should
        // succeed.
        var rig = new AdNetworkRig(Fixed with { ExpiredChance = expiredChance, AdLifetimeSeconds = lifetime });
        rig.Step();
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(4f);
        // The ad still counts as ready after its lifetime has run out; the expiry comes to light
        // when it is shown.
        Assert.True(rig.Network.IsInterstitialReady(Inter));
        rig.Network.ShowInterstitial(Inter, "x");
        rig.Step(2);
        if (failure == 0) Assert.True(rig.Ad.IsShowing);
        else Assert.Contains(rig.Kinds(), k => k == "displayFailed " + failure + " " + Inter);
    }

    [Theory]
    [InlineData(true, 0f, 0f, true)]
    [InlineData(false, 0f, 5f, true)]
    [InlineData(false, 5f, 10f, false)]
    public void Offline_every_load_fails_with_a_network_error_and_the_network_reports_it(bool offline, float from, float to, bool failsAtOnce)
    {
        // An end of 0 means no window. The cases are then the Offline flag alone, a window open
        // from the start, and one from second 5 to 10 that the first load escapes.
        var windows = to > 0f ? new[] { (from, to) } : Array.Empty<(float, float)>();
        var rig = new AdNetworkRig(Fixed with { Offline = offline, OfflineWindows = windows });
        rig.Step();
        Assert.Equal(!failsAtOnce, rig.Network.IsNetworkReachable);
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(1.5f);
        Assert.Equal(failsAtOnce, rig.Kinds().Contains("loadFailed NetworkError " + Inter));
        if (to > 0f && !failsAtOnce)
        {
            // The clock goes from about 1.5 to 6.5 seconds, inside the window from 5 to 10, and
            // then to about 11.5, beyond its end.
            rig.StepSeconds(5f);
            Assert.False(rig.Network.IsNetworkReachable);
            rig.StepSeconds(5f);
            Assert.True(rig.Network.IsNetworkReachable);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_screen_ad_holds_the_game_and_lets_it_go_with_the_ad_also_over_a_callers_own_hold(bool callerHolds)
    {
        var rig = new AdNetworkRig();
        var holds = TimeScaleHolds.Of(rig.World);
        var caller = rig.World.CreateObject("caller");
        rig.Step();
        rig.Network.LoadRewardedAd(Reward);
        rig.StepSeconds(1.5f);
        if (callerHolds) holds.Hold(caller);
        bool heldWhenHidden = false;
        // Reads the hold inside the hidden callback: the ad's own hold must be gone by then, so
        // that game code reacting to the event finds just the caller's hold, if there is one.
        rig.Network.Rewarded.OnAdHiddenEvent += (_, _) => heldWhenHidden = holds.IsHeld;
        rig.Network.ShowRewardedAd(Reward, "x");
        // Checked without a step in between, because the game has to stand still from the show
        // call itself and not from the displayed callback.
        Assert.True(holds.IsHeld);
        Assert.Equal(callerHolds ? 2 : 1, holds.Count);
        rig.PressClose();
        rig.Step(2);
        Assert.Equal(callerHolds, heldWhenHidden);
        Assert.Equal(callerHolds, holds.IsHeld);
    }

    [Fact]
    public void Revenue_comes_with_every_impression_and_the_same_seed_gives_the_same_sequence()
    {
        // Builds a fresh rig for each run, so nothing but the seed and the settings links the two.
        // A round steps 2.5 seconds, more than the longest latency of 2, so its load has been
        // answered one way or another before readiness is asked. An unready unit is skipped until
        // the next round.
        string Run()
        {
            var rig = new AdNetworkRig(Fixed with { MinLoadLatencySeconds = 0.2f, MaxLoadLatencySeconds = 2f, FillOverride = 0.6f, NetworkErrorRate = 0.1f, TimeoutRate = 0.1f }, seed: 11);
            var paid = new List<string>();
            // A fixed number of decimals and the invariant culture keep the text the same whatever
            // the machine's locale.
            rig.Network.Interstitial.OnAdRevenuePaidEvent += (_, i) => paid.Add(i.NetworkName + " " + i.Revenue.ToString("0.000000", System.Globalization.CultureInfo.InvariantCulture));
            rig.Step();
            for (int i = 0; i < 12; i++)
            {
                rig.Network.LoadInterstitial(Inter);
                rig.StepSeconds(2.5f);
                if (rig.Network.IsInterstitialReady(Inter))
                {
                    rig.Network.ShowInterstitial(Inter, "x");
                    rig.StepSeconds(3.2f);
                    rig.PressClose();
                    rig.Step(2);
                }
            }
            Assert.NotEmpty(paid);
            Assert.True(rig.Network.Counts.RevenueUsd > 0);
            Assert.All(paid, p => Assert.Contains(p.Split(' ')[0], string.Join("|", AdNetworkNames.All)));
            // The log names units by number, never by id.
            Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains(Inter, StringComparison.Ordinal));
            // Events and payments go into one string, so a difference in order, outcome, network
            // or amount makes the two runs unequal.
            return string.Join(";", rig.Kinds()) + "#" + string.Join(";", paid);
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Keeps the last pause flag it was given, whichever voice it was for. StartLoop answers 1 so
    /// that the music has a voice number to be paused by.
    /// </summary>
    private sealed class PausePlayer : Shoal.Audio.IAudioPlayer
    {
        public bool Paused;

        public bool IsAvailable => true;
        public void Load(Shoal.Audio.AudioClip clip) { }
        public void PlayOneShot(string clip, float volume, float pitch) { }
        public int StartLoop(string clip, float volume) => 1;
        public void SetVolume(int voice, float volume) { }
        public void SetPaused(int voice, bool paused) => Paused = paused;
        public void Stop(int voice) { }
        public void Update() { }
    }

    [Theory]
    [InlineData(null, "non-personalised")]
    [InlineData(false, "non-personalised")]
    [InlineData(true, "personalised")]
    public void The_game_is_muted_while_a_full_screen_ad_is_up_and_the_top_bar_tells_the_consent(bool? consent, string bar)
    {
        var rig = new AdNetworkRig();
        var player = new PausePlayer();
        var audio = Shoal.Audio.AudioService.Install(rig.World, player);
        audio.Register(new Shoal.Audio.AudioClip("Audios/bg_Music", 22050, 1, new float[100]));
        // The music has to be playing before the ad comes up, otherwise there would be no voice to
        // pause.
        audio.PlayMusic("Audios/bg_Music");
        // For null the setter is not called at all, and consent that was never given must read the
        // same in the top bar as consent refused.
        if (consent is { } given) rig.Network.SetHasUserConsent(given);
        rig.Step();
        rig.Network.LoadInterstitial(Inter);
        rig.StepSeconds(1.5f);
        rig.Network.ShowInterstitial(Inter, "x");
        Assert.True(player.Paused);
        Assert.EndsWith(" - " + bar, rig.Ad.TopBarText);
        Assert.Contains(rig.Ad.NetworkName, AdNetworkNames.All);
        rig.StepSeconds(3.2f);
        rig.PressClose();
        // No step follows the press: the sound comes back with the close itself, ahead of the
        // hidden callback.
        Assert.False(player.Paused);
    }
}
