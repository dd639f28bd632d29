namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// Who watches the placeholder ads when no player does (headless runs, the bot): told when an ad opens, then called
/// every frame while it shows, it closes the ad the way a player would, through the close button.
/// </summary>
public interface IAdViewer
{
    /// <summary>An ad has just opened; decide how to watch it.</summary>
    void OnAdOpened(PlaceholderAd ad);

    /// <summary>Called once per frame while <paramref name="ad"/> shows, after its countdown has advanced.</summary>
    void OnAdFrame(PlaceholderAd ad);
}
