/*
 * Runs the ad lab scene frame by frame and checks which ads appear, how they are answered and that
 * game time is held exactly while one is on screen. Run builds a bare world for the first two
 * tests and returns it with the formats shown, in order. The last test goes through the whole
 * program instead and reads the run summary. Both paths continue past their nominal time until
 * open ads or requests are settled, since the counts only agree then.
 */
using Controllers;
using CoralClash.Sdks.MaxSdk;
using CoralClash.Tests.Toolkit;
using Puzzle;
using Shoal.Core;
using Shoal.Scenes;
using Shoal.Time;

namespace CoralClash.Tests.Sdks;

public class AdLabSceneTests : ToolkitState
{
    private static (World World, List<AdFormat> Shown) Run(AdRunOptions? options, int frames)
    {
        var world = new World();
        // The options go into the world's services before the scene is loaded, so that they are in
        // place when the lab starts; null leaves the lab to its own defaults.
        if (options != null) world.Services.Set(options);
        GameScenes.RegisterAll(world, GameHud.Builder);
        SceneManager.Of(world).LoadScene(AdLabScene.Name);
        var shown = new List<AdFormat>();
        bool wasShowing = false;
        // After the frames, on until the ad on screen (if any) has closed, so every shown ad is answered.
        for (int i = 0; i < frames || (SimulatedAdNetwork.Of(world).Placeholder.IsShowing && i < frames + 30 * 60); i++)
        {
            world.Step(1f / 60f);
            var ad = SimulatedAdNetwork.Of(world).Placeholder;
            // Only the change from hidden to showing is recorded, so an ad that stays up for many
            // frames counts once.
            if (ad.IsShowing && !wasShowing) shown.Add(ad.Format);
            wasShowing = ad.IsShowing;
            // Game time stands exactly while a full-screen ad is up.
            Assert.Equal(ad.IsShowing, TimeScaleHolds.Of(world).IsHeld);
        }
        return (world, shown);
    }

    [Fact]
    public void The_script_presses_every_button_in_turn_and_every_format_shows_while_the_game_runs_between_ads()
    {
        var (world, shown) = Run(null, 60 * 60);
        var network = SimulatedAdNetwork.Of(world);
        Assert.Equal(new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Interstitial }, shown.Take(4));
        Assert.True(network.Counts.Shown(AdFormat.Banner) >= 1 && network.Counts.Shown(AdFormat.Mrec) >= 1);
        // Without run options, each rewarded ad shown in this run is watched to its reward.
        Assert.Equal(network.Counts.Shown(AdFormat.Rewarded), network.Counts.Rewards);
        var script = world.FindObjectOfType<AdLabScript>()!;
        Assert.True(script.Presses >= AdLabScript.Steps.Length);
        var rows = world.FindObjectOfType<AdLabScript>()!.Panel.Rows;
        Assert.StartsWith("Banner: showing", rows[3].Value);

        SceneManager.Of(world).LoadScene(GameScenes.UiShowcaseName);
        // The scene change needs a step to take effect; after it, leaving the lab must have
        // removed its viewer from the network.
        world.Step(1f / 60f);
        Assert.Null(network.Viewer);
        Assert.Equal(0, world.ErrorCount);
    }

    [Theory]
    [InlineData(AdViewerPolicy.Skip)]
    [InlineData(AdViewerPolicy.Watch)]
    public void The_run_options_set_the_viewer_policy_and_the_fill(AdViewerPolicy policy)
    {
        var (skipWorld, _) = Run(new AdRunOptions { Policy = policy }, 45 * 60);
        var network = SimulatedAdNetwork.Of(skipWorld);
        Assert.True(network.Counts.Shown(AdFormat.Rewarded) > 0);
        // Skip closes rewarded ads before they pay, so no reward is counted; Watch earns one for
        // each. The equality relies on Run having waited for the last ad to close.
        Assert.Equal(policy == AdViewerPolicy.Skip ? 0 : network.Counts.Shown(AdFormat.Rewarded), network.Counts.Rewards);

        var (emptyWorld, shown) = Run(new AdRunOptions { Policy = policy, Fill = 0f }, 30 * 60);
        Assert.Empty(shown);
        // An empty list of shown ads would also result if nothing had been requested; the load
        // failures prove that requests were made and found no ad.
        Assert.True(SimulatedAdNetwork.Of(emptyWorld).Counts.LoadFailures > 0);
    }

    [Fact]
    public void In_the_program_the_lab_presses_through_the_game_s_ad_bridge_and_every_request_is_answered()
    {
        using var run = new CoralClash.Tests.Support.AppRun(AdLabScene.Name);
        run.Host.RunFor(65f);
        // Ends between two requests, as a run's end would be read: nothing asked and unanswered.
        var counts = TamoToolKit.AdRequestCounts.Of(run.App.World);
        // Steps one frame at a time and stops at the first moment nothing is waiting, for at most
        // 1800 frames. Stopping in the middle of a request would leave it unanswered in the
        // summary.
        for (int i = 0; i < 60 * 30 && counts.Waiting > 0; i++) run.Host.RunFrames(1);
        var summary = run.Summary();
        var requests = (IDictionary<string, int>)summary[TamoToolKit.AdRequestCounts.RequestsName];
        Assert.All(new[] { "interstitial", "rewarded", "appOpen" }, f => Assert.True(requests[f] >= 3, f + " " + requests[f]));
        int asked = requests.Values.Sum();
        var shown = (IDictionary<string, int>)summary["adsShown"];
        Assert.All(new[] { "interstitial", "rewarded", "appOpen", "banner", "mrec" }, f => Assert.True(shown[f] >= 1, f));
        // The bridge must answer each request, whether or not an ad was shown for it, so answers
        // are compared with the sum over all formats and not with the ads shown.
        Assert.Equal(asked, summary[TamoToolKit.AdRequestCounts.AnsweredName]);
        Assert.Equal(0, summary[TamoToolKit.AdRequestCounts.UnansweredName]);
        Assert.Equal(0, summary["errors"]);
    }
}
