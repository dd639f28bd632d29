namespace TamoToolKit;

/// <summary>The ad counters of a level record that the core increments.</summary>
public enum AdLevelCounter
{
    /// <summary>Banners loaded.</summary>
    bannerShow = 0,

    /// <summary>Interstitials opened.</summary>
    interShow = 1,

    /// <summary>Rewarded ads closed.</summary>
    videoReward = 2,

    /// <summary>App-open ads closed.</summary>
    aoaShow = 3,

    /// <summary>Native ads shown.</summary>
    nativeShow = 4,

    /// <summary>Medium rectangles loaded.</summary>
    mrecShow = 5,
}
