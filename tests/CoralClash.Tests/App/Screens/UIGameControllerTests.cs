/*
 * Tests the loading state of rewarded-ad buttons and the size of the banner area without starting
 * the app. Root builds a bare world with a memory logger and one UIGameController; tests add the
 * button or panel they need. Time moves only through world.Step, in steps of 0.02 s, so the
 * quarter-second delay is checked by counting steps.
 */
using System.Numerics;
using Controllers;
using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.UI;

namespace CoralClash.Tests.App.Screens;

/// <summary>The screens' root on its own: the rewarded button's loading state and the banner area.</summary>
public sealed class UIGameControllerTests
{
    private static (World World, MemoryLogger Log, UIGameController Root) Root()
    {
        var log = new MemoryLogger();
        var world = new World(new WorldOptions { Logger = log });
        var root = world.CreateObject("Root").AddComponent(new UIGameController());
        return (world, log, root);
    }

    [Fact]
    public void Loading_without_a_stored_button_only_logs()
    {
        var (_, log, root) = Root();
        root.StartLoadingWatchRewardAd();
        root.StopLoadingWatchRewardAd();
        // Exactly one entry may carry this category, so the stop call must log nothing under it.
        Assert.Equal("Start loadding watch reward ad", Assert.Single(log.Entries, e => e.Category == "UIGameController").Message);
    }

    [Fact]
    public void A_stored_button_is_not_pressable_until_a_quarter_second_after_the_ad_answers()
    {
        var (world, _, root) = Root();
        var button = new UiBuilder(world).Canvas("C").Button("btn", "Ad").Get<Button>();
        root.buttonAdsTrigger = button.GameObject.AddComponent(new ButtonAd { button = button });

        root.StartLoadingWatchRewardAd();
        Assert.False(button.Interactable);
        // 30 steps are 0.6 s, well past the delay, which shows that the wait starts at the stop
        // call and not at the start.
        for (int i = 0; i < 30; i++) world.Step(0.02f);
        Assert.False(button.Interactable);
        root.StopLoadingWatchRewardAd();
        // 11 steps are 0.22 s, still short of 0.25 s; the three after them bring it to 0.28 s.
        for (int i = 0; i < 11; i++) world.Step(0.02f);
        Assert.False(button.Interactable);
        for (int i = 0; i < 3; i++) world.Step(0.02f);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// The button recovers only if it is active and game time runs. Hiding it or a time scale of 0
    /// keeps the loading look.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 1f, false)]
    public void An_ad_button_shows_its_loading_look_until_a_quarter_second_of_game_time_after_the_answer(bool shown, float timeScale, bool pressableAgain)
    {
        var (world, log, _) = Root();
        var node = new UiBuilder(world).Canvas("C").Button("btn", "Ad");
        var ring = node.Image("LoadingRing", "ui/ring").Rect;
        // The controller must declare the parameter for the animator to hold and return it.
        var animator = node.GameObject.AddComponent(new Shoal.Animation.Animator { Controller = new Shoal.Animation.AnimatorController("AdButton").AddBool(ButtonAd.LoadingParameter) });
        var ad = node.GameObject.AddComponent(new ButtonAd { button = node.Get<Button>(), animator = animator, ring = ring });
        world.Step(0.02f);

        ad.SetLoading();
        Assert.True(animator.GetBool(ButtonAd.LoadingParameter));
        Assert.True(ring.GameObject.ActiveSelf);
        Assert.False(ad.button.Interactable);
        Assert.Contains(log.Entries, e => e.Message == "Set Loading: False True");
        var before = ring.GameObject.Transform.LocalRotation;
        world.Step(0.1f);
        // The ring turns while loading, so a single step must change its rotation.
        Assert.NotEqual(before, ring.GameObject.Transform.LocalRotation);

        if (!shown) node.GameObject.SetActive(false);
        world.Time.TimeScale = timeScale;
        ad.SetLoadDone();
        // 20 steps are 0.4 s at normal speed, enough for the delay, but no game time at all when
        // the scale is 0.
        for (int i = 0; i < 20; i++) world.Step(0.02f);
        Assert.Equal(pressableAgain, ad.button.Interactable && !ad.IsLoading);
        Assert.Equal(!pressableAgain, animator.GetBool(ButtonAd.LoadingParameter));
    }

    [Fact]
    public void The_banner_area_takes_the_banner_size_over_the_canvas_scale_on_the_bottom_edge()
    {
        var (world, log, root) = Root();
        root.PanelBannerAd = new UiBuilder(world).Canvas("C").Empty("PanelBannerAd").Rect;
        root.CanvasScale = 1.5f;
        // The left inset of 30 over the scale of 1.5 gives the x position 20; the top inset of 12
        // appears in the log but not in the position.
        root.SafeArea = new System.Drawing.Rectangle(30, 12, 1800, 1000);

        root.SetSizeBannerAd(960f, 90f);

        Assert.Contains(log.Entries, e => e.Message == "Set Size Banner Ad: 960 90 30 12");
        // The width is 960 / 1.5 = 640. The height of 70 is 10 more than 90 / 1.5 = 60.
        Assert.Equal(new Vector2(640f, 70f), root.PanelBannerAd.SizeDelta);
        Assert.Equal(new Vector2(20f, 0f), root.PanelBannerAd.AnchoredPosition);
    }
}
