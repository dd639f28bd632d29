using Controllers;

namespace TamoToolKit;

/// <summary>
/// The interim ad seam the match uses until it moves over to the mediation core: whether a rewarded video is ready
/// and showing one. By default none is ever ready and a show request fails at once; the interim ad bridge (or a
/// test) plugs its rewarded videos in with <see cref="Use"/>.
/// </summary>
public static partial class InterimAds
{
    private static IRewardedVideos? Rewarded => GameSession.Current.Find<IRewardedVideos>();

    /// <summary>Serves rewarded videos from <paramref name="rewarded"/> (null: none again).</summary>
    public static void Use(IRewardedVideos? rewarded) => GameSession.Current.Set(rewarded);

    /// <summary>Whether a rewarded ad is loaded and can be shown now.</summary>
    public static bool IsRewardVideoAvailable() => Rewarded?.IsRewardVideoAvailable() ?? false;

    /// <summary>Shows a rewarded ad at <paramref name="placement"/>; <paramref name="completed"/> when the reward is earned, else <paramref name="failed"/>.</summary>
    public static void ShowRewardedVideo(string placement, Action completed, Action failed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(failed);
        if (Rewarded == null)
        {
            failed();
            return;
        }
        Rewarded.ShowRewardedVideo(placement, completed, failed);
    }
}
