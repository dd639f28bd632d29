/*
 * Covers the parts of the core that wait for something: an ad during start-up, the app coming
 * back, or the user's consent. The tests step a manual clock, send pause and focus notices through
 * the rig's world, and read the calls recorded by the fake adapters. Shell and Popup stand in for
 * the app and the consent popup; Popup keeps its continuation so that a test decides when the user
 * closes it. For the consent branches the shell, templates and network state must be set in
 * beforeInit, because the core picks its branch while it starts.
 */
using TamoToolKit;

namespace CoralClash.Tests.Ads;

/// <summary>The start-up waits, the return from the background and the consent step.</summary>
public class AdvertisementsWaitTests
{
    private sealed class Shell : IAdAppShell
    {
        /// <summary>
        /// Stands for the draw on return: true leads to an app-open ad, false to an interstitial.
        /// </summary>
        public bool AoaRateIvailable { get; set; }

        /// <summary>
        /// Counts the requests, so a consent branch that asked twice, or not at all, is caught.
        /// </summary>
        public int Permissions;

        public void RequestNotificationPermissionsAndroid13() => Permissions++;
    }

    private sealed class Popup : Shoal.Core.Behaviour, IConsentPopup
    {
        public Action? Closed;

        /// <summary>
        /// Only stores the continuation. The networks stay unstarted until a test invokes Closed.
        /// </summary>
        public void Initialize(Action consentPopupClosed) => Closed = consentPopupClosed;
    }

    [Fact]
    public void The_start_up_app_open_wait_polls_51_times_at_interval_5_and_a_later_call_fails_at_once()
    {
        using var rig = new AdCoreRig(s => s.IntervalAppOpenFromStart = 5f);
        int fails = 0;
        rig.Core.ShowAppOpenWhenLoading(null, () => fails++);
        // Eight seconds leave room beyond the roughly 5.1 s of polling, so a second failure or
        // further polls would be noticed.
        rig.StepSeconds(8f);
        Assert.Equal(1, fails);
        Assert.Equal(51, rig.AppLovin.AppOpenPolls);
        // Fifty steps of 0.1 sum to just below 5 in single precision, so a 51st poll runs.
        Assert.InRange(rig.Core.tickWaitOpenAdWhenLoading, 5.05f, 5.15f);

        // The counter is not reset after the first wait. It already stands past the interval, so
        // this call gives up without asking the adapter again.
        rig.Core.ShowAppOpenWhenLoading(null, () => fails++);
        rig.Step();
        Assert.Equal(2, fails);
        Assert.Equal(51, rig.AppLovin.AppOpenPolls);
    }

    [Fact]
    public void Waits_running_together_add_to_one_counter_and_a_ready_ad_ends_the_wait_with_a_show()
    {
        using var rig = new AdCoreRig(s => s.IntervalInterstitialFromStart = 4f);
        int done = 0;
        rig.Core.ShowInterstitialWhenLoading(() => done++);
        // With an interval of 4 s a lone wait would need about 4 s. Two waits on one counter are
        // over after about 2 s, which 2.6 s tells apart.
        rig.Core.ShowInterstitialWhenLoading(() => done++);
        // Two waits sum their steps, so both give up after about half of the interval.
        rig.StepSeconds(2.6f);
        Assert.Equal(2, done);

        // The loading popup is off, so the show call arrives as soon as a poll finds the ad.
        using var ready = new AdCoreRig(s => { s.IntervalInterstitialFromStart = 4f; s.enableLoadingShow = false; });
        ready.Core.ShowInterstitialWhenLoading(() => done++);
        ready.StepSeconds(1f);
        ready.AppLovin.Interstitial = true;
        ready.StepSeconds(0.3f);
        // The adapter gets the call without a placement, while the core stores LoadingPlacement
        // itself.
        Assert.Equal(new[] { "showInterstitial" }, ready.AppLovin.Calls.Where(c => c.StartsWith("show", StringComparison.Ordinal)));
        Assert.Equal(Advertisements.LoadingPlacement, ready.Core.PositionShowInterstitial);
        Assert.True(ready.Core.isShowedInterWhenLoading);
    }

    /// <summary>
    /// The 30 s minimum away time applies to lost focus only: the pause rows return with no time
    /// passed and still show. In the last row the 100 s grow by the 31 s away to 131 s, past the
    /// 120 s interval; after 3 s away both limits still refuse.
    /// </summary>
    [Theory]
    // With the shipped intervals (120 s between app-open ads): draw, seconds since the last app-open, away (minimised = pause, else focus seconds), expected show
    [InlineData(true, 150f, -1f, "showAppOpen")]
    [InlineData(true, 100f, -1f, "")]
    [InlineData(false, 150f, -1f, "showInterstitial resume|||")]
    [InlineData(true, 100f, 3f, "")]
    [InlineData(true, 100f, 31f, "showAppOpen")]
    public void Back_from_the_background(bool draw, float sinceAppOpen, float focusAway, string show)
    {
        using var rig = new AdCoreRig(s => { s.enableLoadingShow = false; s.resumeAdMinAwaySeconds = 30f; });
        Controllers.GameSession.Current.Set<IAdAppShell>(new Shell { AoaRateIvailable = draw });
        // Starting at 200 s keeps the back-dated time positive, for example 200 - 150 = 50.
        rig.StepTo(200f);
        rig.Core.timeShowAppOpen = rig.Now - sinceAppOpen;
        foreach (var ad in new[] { rig.Admob, rig.AppLovin }) ad.Interstitial = ad.AppOpen = true;
        if (focusAway < 0f)
        {
            rig.World.NotifyApplicationPause(true);
            rig.World.NotifyApplicationPause(false);
        }
        else
        {
            rig.World.NotifyApplicationFocus(false);
            rig.StepSeconds(focusAway);
            rig.World.NotifyApplicationFocus(true);
        }
        rig.Step(2);
        var shows = rig.Admob.Calls.Concat(rig.AppLovin.Calls).Where(c => c.StartsWith("show", StringComparison.Ordinal)).ToList();
        Assert.Equal(show.Length == 0 ? Array.Empty<string>() : new[] { show }, shows);
    }

    [Fact]
    public void Consent_is_unset_when_missing_and_reaches_the_adapters_only_once_initialisation_started()
    {
        using var rig = new AdCoreRig(initialize: false, consentStored: false);
        Assert.Equal(UserConsent.Unset, rig.Core.GetUserConsent());
        Assert.False(rig.Core.UserConsentWasSet());
        // Before the start a choice is only stored; the adapter must hear nothing of it yet.
        rig.Core.SetCCPAConsent(false);
        Assert.DoesNotContain(rig.Admob.Calls, c => c.StartsWith("consent", StringComparison.Ordinal));
        rig.Core.SetUserConsent(true);
        rig.Core.Initialize();
        rig.Core.SetUserConsent(false);
        // The first value is the user consent and the second the CCPA one, refused earlier. The
        // acceptance given before Initialize must not appear as a consent call.
        Assert.Equal(new[] { "consent Deny Deny" }, rig.Admob.Calls.Where(c => c.StartsWith("consent", StringComparison.Ordinal)));
        Assert.Equal(UserConsent.Deny, rig.Core.GetCCPAConsent());
    }

    /// <summary>
    /// Consent already stored, no network, the mediation-only switch and missing templates each
    /// lead straight to the start. Otherwise the EEA flag chooses between the advertiser's window
    /// and the terms popup.
    /// </summary>
    [Theory]
    // stored consent, network, only the mediation network, EEA window, templates → how the networks start
    [InlineData(true, true, false, false, true, "at once")]
    [InlineData(false, false, false, false, true, "at once")]
    [InlineData(false, true, true, false, true, "at once")]
    [InlineData(false, true, false, false, true, "terms popup")]
    [InlineData(false, true, false, false, false, "at once")]
    [InlineData(false, true, false, true, true, "advertiser window")]
    public void Each_consent_branch_starts_the_networks_once_its_step_is_over(bool stored, bool network, bool onlyMax, bool eea, bool templates, string step)
    {
        Popup? popup = null;
        var shell = new Shell();
        using var rig = new AdCoreRig(s => { s.consentCanvas = "ConsentCanvasTest"; s.consentPopup = "ConsentPopupTest"; }, consentStored: stored, beforeInit: r =>
        {
            Controllers.GameSession.Current.Set<IAdAppShell>(shell);
            if (templates)
            {
                r.World.Templates.Register("ConsentCanvasTest", go => go.AddComponent(new Shoal.UI.Canvas()));
                r.World.Templates.Register("ConsentPopupTest", go => popup = go.AddComponent(new Popup()));
            }
            TamoCommon.Initialize();
            TamoCommonConfig.EnableNetworkReachable = true;
            r.Platform.IsNetworkReachable = network;
            // The tick comes after the platform value is set, so the core starts with this row's
            // network state.
            TamoCommon.Instance.WatchTick();
            r.Config.useOnlyMaxSDK = onlyMax;
            r.Config.showEeaGdpr = eea;
        });
        int Inits() => rig.AppLovin.Calls.Count(c => c.StartsWith("init", StringComparison.Ordinal));
        // Checked before any window is closed: a branch that still waits for the user must not
        // have started a network.
        Assert.Equal(step == "at once" ? 1 : 0, Inits());
        if (!templates) Assert.Contains(rig.Log.Entries, e => e.Level == Shoal.Diagnostics.LogLevel.Error && e.Message.Contains("consent templates"));
        if (step == "advertiser window")
        {
            Assert.True(rig.Core.isGDPRAvailable);
            Assert.Equal(1, rig.Admob.Count("consentWindow"));
            rig.Admob.CloseConsent();
        }
        if (step == "terms popup")
        {
            Assert.NotNull(popup?.Closed);
            popup!.Closed!();
        }
        // Whatever the branch, its end starts the networks once and asks for notification
        // permission once.
        Assert.Equal(1, Inits());
        Assert.Equal(1, shell.Permissions);
        Assert.True(rig.Core.NetworksStarted);
    }
}
