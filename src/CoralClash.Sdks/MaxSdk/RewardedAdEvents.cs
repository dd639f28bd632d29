using Shoal.Core;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// The rewarded format's callbacks: those of every full-screen format, plus <see cref="OnAdReceivedRewardEvent"/>,
/// raised only when the video was watched to the end, before <see cref="FullScreenAdEvents.OnAdHiddenEvent"/>.
/// </summary>
public sealed class RewardedAdEvents : FullScreenAdEvents
{
    internal RewardedAdEvents(World world) : base(world, AdFormat.Rewarded) { }

    /// <summary>The video was watched to the end: the viewer has earned the reward.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(AdReward reward, AdInfo info)
    {
        var handlers = OnAdReceivedRewardEvent;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, AdReward, AdInfo>)handler)(info.AdUnitIdentifier, reward, info);
            }
            catch (Exception ex)
            {
                Report(nameof(OnAdReceivedRewardEvent), ex);
            }
        }
    }
}
