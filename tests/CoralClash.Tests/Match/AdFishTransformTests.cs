/*
 * Plays one match for each way a rewarded ad can end after the ad fish is killed. The kill must
 * show the ad and drop the world's time scale to zero, and ten further steps must not bring it
 * back. After the ad completes, fails, or the match object is destroyed, the scale must be one
 * again with no hold left.
 */
using Controllers;
using CoralClash.Tests.Support;
using Shoal.Time;
using TamoToolKit;

namespace CoralClash.Tests.Match;

/// <summary>Killing the ad fish offers its kind through a rewarded ad, with the match stopped while the ad shows.</summary>
public sealed class AdFishTransformTests
{
    [Theory]
    [InlineData("watched")]
    [InlineData("failed")]
    [InlineData("match left")]
    public void The_match_stops_while_the_ad_shows_and_runs_again_however_the_wait_ends(string end)
    {
        using var h = new MatchHarness(c => c.defaultRoundTime = 9999);
        var main = new MainController();
        var ads = new ScriptedRewardedVideos { Available = true }.Install(main);
        var game = h.StartMatch(main);
        var adFish = game.SpawnFishAd(0);
        h.Step();

        adFish.Die(false);
        Assert.Equal(new[] { "KillFish" }, ads.Shown);
        Assert.Equal(0f, h.World.Time.TimeScale);
        h.Step(10);
        Assert.Equal(0f, h.World.Time.TimeScale);

        switch (end)
        {
            case "watched": ads.Complete(); break;
            case "failed": ads.Fail(); break;
            // The ad gives no answer in this case, so the hold has to be released by the match
            // going away.
            default: h.World.Destroy(game.GameObject); h.Step(); break;
        }

        Assert.Equal(1f, h.World.Time.TimeScale);
        Assert.False(TimeScaleHolds.Of(h.World).IsHeld);
        Assert.Equal(0, h.World.ErrorCount);
    }
}
