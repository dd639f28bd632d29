/*
 * Covers the loading screen from its parts up to a whole boot. ProgressText, BarValue and
 * LoadingAdvertiser are called as plain functions, ShowStartupAd runs on a component in a harness
 * world, and an AppRun from Boot measures how long the wait lasts. Two further runs check
 * WhenFetchDone, whose handler must run once whether it is added before or after the remote fetch
 * ends.
 */
using Puzzle;
using Consts;
using Controllers;
using CoralClash.Tests.Support;
using TamoToolKit;

namespace CoralClash.Tests.App.Boot;

/// <summary>The loading screen's text, its start-up ad paths, and the remote fetch that may end before anyone listens.</summary>
public sealed class LoadingTests
{
    /// <summary>
    /// BarValue treats a progress of 0.9 as full, so 0.45 shows as 50%. The second number is how
    /// long the bar has been full: at 1 the text is still 100%, at 1.1 it changes to the waiting
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, "50%")]
    [InlineData(0.9f, 0f, "100%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(0.9f, 1.1f, LoadingController.WaitingText)]
    [InlineData(0f, 0f, "0%")]
    public void The_text_shows_the_progress_then_waiting(float progress, float fullFor, string expected) =>
        Assert.Equal(expected, LoadingController.ProgressText(LoadingController.BarValue(progress), fullFor));

    [Fact]
    public void The_percentage_is_invariant_whatever_the_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting puts a space before the percent sign, so text made with the current
        // culture would not equal "50%".
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("50%", LoadingController.ProgressText(0.5f, 0f));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(true, "nativeInter")]
    [InlineData(false, "appOpenFallback")]
    public void Every_start_up_ad_path_ends_the_loading_once(bool appOpen, string exit)
    {
        using var h = new MatchHarness();
        var core = Advertisements.Instance!;
        // Switched off first, so that finding it on below shows that ending the loading turned it
        // on.
        core.allowShowAppOpenWhenAppPause = false;
        var loading = h.World.CreateObject("Loading").AddComponent(new LoadingController());
        loading.ShowStartupAd(appOpen);
        Assert.True(loading.LoadDone);
        Assert.Equal(exit, loading.Exit);
        Assert.True(core.allowShowAppOpenWhenAppPause);

        // Two more attempts to end the loading, one direct and one through the other ad path. The
        // exit recorded first must stay.
        loading.ActionLoadDone();
        loading.ShowStartupAd(!appOpen);
        Assert.Equal(exit, loading.Exit);
    }

    [Theory]
    [InlineData(true, SupportedAdvertisers.AppLovin)]
    [InlineData(false, SupportedAdvertisers.Admob)]
    public void The_loading_interstitial_is_asked_from_the_configured_advertiser(bool useOnlyMaxSdk, SupportedAdvertisers expected) =>
        Assert.Equal(expected, LoadingController.LoadingAdvertiser(useOnlyMaxSdk));

    [Fact]
    public void A_fetch_done_before_anyone_listens_still_runs_the_handler_once()
    {
        using var run = new AppRun(GameScene.Name);
        // Gives the fetch time to end before the handler is added; the assertion on IsFetchDone
        // confirms this precondition.
        run.Host.RunFrames(60);
        var services = TamoFirebase.Instance!;
        Assert.True(TamoFirebase.RemoteConfig!.IsFetchDone);

        int runs = 0;
        services.WhenFetchDone(() => runs++);
        // A second signal is never given.
        TamoFirebase.RemoteConfig.SetFetchDone();
        // Further frames give a wrongly repeated call the chance to show up in the count.
        run.Host.RunFrames(10);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_handler_added_before_the_fetch_runs_once_when_it_ends()
    {
        using var run = new AppRun(GameScene.Name);
        int runs = 0;
        TamoFirebase.Instance!.WhenFetchDone(() => runs++);
        // No frame has run yet, so the fetch must still be open; otherwise this would only repeat
        // the case of a late listener.
        Assert.False(TamoFirebase.RemoteConfig!.IsFetchDone);
        Assert.Equal(0, runs);

        run.Host.RunFrames(60);
        // Signals the end once more after the frames, and the handler must still have run only
        // once.
        TamoFirebase.RemoteConfig.SetFetchDone();

        Assert.Equal(1, runs);
        Assert.True(TamoFirebase.RemoteConfig.IsFetchDone);
    }

    /// <summary>
    /// A fill of 0 keeps the networks but brings no ad, so the loading waits and the boot takes 5
    /// to 6.5 seconds. Without networks it is over within 1.5 seconds, even with a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.0, 1.5)]
    [InlineData(true, 0f, 5.0, 6.5)]
    public void The_loading_waits_for_a_start_up_ad_only_while_one_could_be_asked_for(bool advertisers, float fill, double from, double to)
    {
        using var run = new AppRun(AppScenes.Boot, adFill: fill, adNetworks: advertisers);
        // Longer than the upper limit of 6.5 seconds, so the boot has ended in both cases when the
        // summary is read.
        run.Host.RunFor(8f);
        string exit = (string)run.Summary()[LoadingController.LoadingExitName];
        if (advertisers) Assert.Contains(exit, new[] { "nativeInter", "appOpenFallback" });
        else Assert.Equal("direct", exit);
        Assert.InRange(run.App.World.Services.Get<SceneTrail>().BootSeconds ?? -1, from, to);
    }
}
