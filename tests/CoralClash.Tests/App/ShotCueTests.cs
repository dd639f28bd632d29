/*
 * Checks when a ShotCue reports that its picture is due. A cue is polled with IsDue before each
 * frame; it finds its name among the active scene, open screens, popups and placeholder ads, then
 * counts the asked seconds from the first sighting. RunUntilDue plays the polling loop and can
 * change the world between frames, while RunFor only lets time pass. The world and the logger are
 * fields, made anew for every test because xUnit creates an instance for each.
 */
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace CoralClash.Tests.App;

/// <summary>When a review picture timed by a screen is due: a while after the scene, screen or popup first shows.</summary>
public class ShotCueTests
{
    /// <summary>Opens a game session on the world for the test's length (the toolkit's views live in it).</summary>
    private sealed class SessionScope : IDisposable
    {
        /// <summary>
        /// The session is static state, so Dispose must reset it or it would leak into the next
        /// test.
        /// </summary>
        public SessionScope(World world) => GameSession.Open(world);

        public void Dispose() => GameSession.Reset();
    }

    private readonly MemoryLogger _log = new();
    private readonly World _world;

    /// <summary>
    /// The scene name "Boot" is what the scene test asks for and what the give-up message quotes.
    /// </summary>
    public ShotCueTests() => _world = new World(new WorldOptions { Logger = _log, InitialSceneName = "Boot" });

    /// <summary>Steps 1/60 s frames, asking the cue before each as the window's loop does; the unscaled time it first said due.</summary>
    private float? RunUntilDue(ShotCue cue, float seconds, Action<float>? atTime = null)
    {
        for (int i = 0, n = (int)(seconds * 60f); i < n; i++)
        {
            if (cue.IsDue()) return _world.Time.UnscaledTime;
            // Runs after the question, so a change made here is first seen by the cue in the next
            // frame.
            atTime?.Invoke(_world.Time.UnscaledTime);
            _world.Step(1f / 60f);
        }
        return null;
    }

    private void RunFor(float seconds)
    {
        for (int i = 0, n = (int)(seconds * 60f); i < n; i++) _world.Step(1f / 60f);
    }

    /// <summary>
    /// Names the object as the cue will look it up; its layer kind makes it a popup.
    /// </summary>
    private GameObject Popup(string name, bool active)
    {
        var obj = _world.CreateObject(name);
        obj.AddComponent<UiLayer>().Kind = UiLayerKind.Popup;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// RewardedAd matches while the ad is showing, RewardEarned only once its reward is earned, and
    /// InterstitialAd does not match a rewarded ad.
    /// </summary>
    [Theory]
    [InlineData("RewardedAd", true, false, true)]
    [InlineData("RewardEarned", true, false, false)]
    [InlineData("RewardEarned", true, true, true)]
    [InlineData("InterstitialAd", true, false, false)]
    [InlineData("RewardedAd", false, false, false)]
    public void A_placeholder_ad_is_pictured_while_it_is_on_screen(string name, bool showing, bool earned, bool due)
    {
        using var session = new SessionScope(_world);
        var network = CoralClash.Sdks.MaxSdk.SimulatedAdNetwork.Install(_world, CoralClash.Tests.Ads.AppLovinRig.Settings, 3);
        network.Initialize("key");
        network.LoadRewardedAd("r");
        // Gives the simulated ad time to load before it is shown.
        RunFor(1.5f);
        if (showing) network.ShowRewardedAd("r", "Revive");
        // Running half a second past the ad's length earns the reward; 0.1 s leaves the ad still
        // playing.
        RunFor(earned ? network.Settings.RewardedSeconds + 0.5f : 0.1f);
        // With no delay, the cue can be due on its first question.
        var cue = new ShotCue(_world, name, 0f);
        Assert.Equal(due, cue.IsDue());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void A_popup_is_pictured_the_asked_seconds_after_it_first_opens(float after)
    {
        var popup = Popup("PopupShop", active: false);
        var cue = new ShotCue(_world, "PopupShop", after);
        float? openedAt = null;

        float? due = RunUntilDue(cue, 10f, now =>
        {
            // Opens the popup once, at about 2 s, so a count that began with the cue would come
            // out too early.
            if (openedAt == null && now >= 2f)
            {
                popup.SetActive(true);
                openedAt = now;
            }
        });

        Assert.NotNull(due);
        // Seen in the frame after it opened; due the asked time after that, to within a frame.
        Assert.InRange(due!.Value - openedAt!.Value, after, after + 2.5f / 60f);
    }

    [Fact]
    public void The_count_runs_from_the_first_showing_even_when_the_popup_closes_again()
    {
        var popup = Popup("PopupShop", active: true);
        var cue = new ShotCue(_world, "PopupShop", 1f);
        bool closed = false;

        float? due = RunUntilDue(cue, 5f, now =>
        {
            if (!closed && now >= 0.5f)
            {
                popup.SetActive(false);
                closed = true;
            }
        });

        // The popup is open from the start and closes at 0.5 s, yet the picture is still due at 1
        // s.
        Assert.InRange(due!.Value, 1f, 1f + 2.5f / 60f);
    }

    /// <summary>
    /// Only a leading "UI" may be left out, and case matters: "IShop" and "shop" fail, and "Shop"
    /// does not find PopupShop.
    /// </summary>
    [Theory]
    [InlineData("UIShop", "Shop", true)]
    [InlineData("UIShop", "UIShop", true)]
    [InlineData("UIShop", "IShop", false)]
    [InlineData("UIShop", "shop", false)]
    [InlineData("PopupShop", "Shop", false)]
    public void A_screen_is_found_by_its_roots_name_or_that_name_without_the_UI_prefix(string root, string asked, bool found)
    {
        var screen = _world.CreateObject(root);
        screen.AddComponent<UiLayer>().Kind = UiLayerKind.Screen;
        var cue = new ShotCue(_world, asked, 0f);

        Assert.Equal(found, RunUntilDue(cue, 1f) != null);
    }

    [Fact]
    public void A_scene_shows_while_it_is_the_active_scene_and_other_names_do_not_count()
    {
        Popup("PopupOther", active: true);
        var boot = new ShotCue(_world, "Boot", 0.5f);
        var wrongCase = new ShotCue(_world, "popupother", 0.5f);

        Assert.InRange(RunUntilDue(boot, 2f)!.Value, 0.5f, 0.5f + 2.5f / 60f);
        // The popup differs from the asked name only in case, so it must not count as shown.
        Assert.Null(RunUntilDue(wrongCase, 2f));
        Assert.False(wrongCase.Shown);
    }

    [Fact]
    public void A_name_that_never_shows_is_given_up_with_one_error_naming_it_and_what_is_open()
    {
        Popup("PopupOther", active: true);
        var cue = new ShotCue(_world, "PopupShop", 1f);

        // Runs 5 s beyond the limit, so the cue is still asked after giving up and must not log
        // the error again.
        Assert.Null(RunUntilDue(cue, ShotCue.GiveUpSeconds + 5f));

        Assert.True(cue.GaveUp);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("nothing named \"PopupShop\" showed in 30 s (the scene is \"Boot\"; open: PopupOther); no picture was taken", error.Message);
    }
}
