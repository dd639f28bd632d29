namespace TamoToolKit;

/// <summary>What the match asks of the ad network's rewarded videos: whether one is ready, and to show it.</summary>
public interface IRewardedVideos
{
    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardVideoAvailable();

    /// <summary>Shows one at <paramref name="placement"/>; calls <paramref name="completed"/> once the reward is earned, else <paramref name="failed"/>, once.</summary>
    void ShowRewardedVideo(string placement, Action completed, Action failed);
}
