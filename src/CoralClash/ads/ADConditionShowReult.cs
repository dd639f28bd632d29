/// <summary>Why a show request may or may not show an ad; the names are reported as a show request's AdShowResult text.</summary>
public enum ADConditionShowReult
{
    /// <summary>The ad may be shown.</summary>
    Co_Eligible = 0,

    /// <summary>No ad is loaded.</summary>
    Ad_Not_Loaded = 1,

    /// <summary>The player removed ads.</summary>
    Ad_Removed = 2,

    /// <summary>Too soon after an interstitial.</summary>
    Not_Enough_Interval_Time_With_Inter = 3,

    /// <summary>Too soon after a rewarded ad.</summary>
    Not_Enough_Interval_Time_With_Reward = 4,

    /// <summary>Too soon after an app-open ad.</summary>
    Not_Enough_Interval_Time_With_AppOpen = 5,

    /// <summary>Too soon after the app started.</summary>
    Not_Enough_Interval_Time_From_Start = 6,
}
