/// <summary>An ad-unit set of an adapter that carries its own.</summary>
public sealed class CustomAdsUnit
{
    /// <summary>The banner id.</summary>
    public string? BannerId;

    /// <summary>The interstitial id.</summary>
    public string? InterstitialId;

    /// <summary>The rewarded id.</summary>
    public string? RewardVideoId;

    /// <summary>The app-open id.</summary>
    public string? AppOpenId;

    /// <summary>The native id.</summary>
    public string? NativeAdId;

    /// <summary>The medium-rectangle id.</summary>
    public string? MrecId;
}
