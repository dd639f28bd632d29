namespace TamoToolKit;

/// <summary>The ad core's start-up switches of one session.</summary>
public sealed class AdStartupState
{
    /// <summary>Whether ads may be shown at all (off until the ad core is wired in).</summary>
    public bool AllowShowAds;

    /// <summary>Whether an app-open ad may be shown when the app comes back from the background.</summary>
    public bool AllowShowAppOpenWhenAppPause;

    /// <summary>Whether the manual loading of the formats was asked for.</summary>
    public bool AdsLoadedManually;

    /// <summary>Whether an advertiser serves the start-up formats (none does until the ad core lands; tests set it).</summary>
    public bool StartupAdvertiser;

    /// <summary>Whether a start-up ad is loaded now.</summary>
    public bool StartupAdReady;
}
