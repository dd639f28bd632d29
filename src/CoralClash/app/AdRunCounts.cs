using CoralClash.Sdks.MaxSdk;
using Shoal.Core;
using Shoal.Diagnostics;

namespace Controllers;

/// <summary>Counts the run's full-screen ads for the summary: <c>interstitialsShown</c>, <c>rewardedShown</c>, <c>rewardedEarned</c>.</summary>
public static class AdRunCounts
{
    /// <summary>The summary's names.</summary>
    public const string InterstitialsShownName = "interstitialsShown", RewardedShownName = "rewardedShown", RewardedEarnedName = "rewardedEarned";

    /// <summary>Hears <paramref name="network"/>'s shows and rewards for the rest of the run.</summary>
    public static void Install(World world, SimulatedAdNetwork network)
    {
        var stats = RunStats.Of(world);
        stats.Add(InterstitialsShownName, 0);
        stats.Add(RewardedShownName, 0);
        stats.Add(RewardedEarnedName, 0);
        network.Interstitial.OnAdDisplayedEvent += (_, _) => stats.Add(InterstitialsShownName);
        network.Rewarded.OnAdDisplayedEvent += (_, _) => stats.Add(RewardedShownName);
        // The network itself keeps the count of rewards earned under the same name; counting them here too would
        // add each reward twice.
    }
}
