namespace Consts;

/// <summary>
/// The game's remote configuration keys. The texts are exactly those held by the remote console, snake case
/// and camel case mixed as they were created there.
/// </summary>
public static class CUSTOM_REMOTE_CONFIG_KEY
{
    /// <summary>"show_eea_gdpr".</summary>
    public static readonly string ShowEEAGDPR = "show_eea_gdpr";

    /// <summary>"enable_mrec_ads".</summary>
    public static readonly string EnableMrecAds = "enable_mrec_ads";

    /// <summary>"enable_native_inter".</summary>
    public static readonly string EnableNativeInter = "enable_native_inter";

    /// <summary>"interval_between_native_inter".</summary>
    public static readonly string IntervalBetweenNativeInter = "interval_between_native_inter";

    /// <summary>"aoa_rate".</summary>
    public static readonly string AoARate = "aoa_rate";

    /// <summary>"show_inter_max_with_admob".</summary>
    public static readonly string ShowInterMaxWithAdmob = "show_inter_max_with_admob";

    /// <summary>"invincibleTimeWhenSpawn".</summary>
    public static readonly string InvincibleTimeWhenSpawn = "invincibleTimeWhenSpawn";

    /// <summary>"maxFishSpawn".</summary>
    public static readonly string MaxFishSpawn = "maxFishSpawn";

    /// <summary>"prewarmFish".</summary>
    public static readonly string PrewarmFish = "prewarmFish";

    /// <summary>"minDelayBetweenEachSpawn".</summary>
    public static readonly string MinDelayBetweenEachSpawn = "minDelayBetweenEachSpawn";

    /// <summary>"maxDelayBetweenEachSpawn".</summary>
    public static readonly string MaxDelayBetweenEachSpawn = "maxDelayBetweenEachSpawn";

    /// <summary>"killRequiredForBossAppear".</summary>
    public static readonly string KillRequiredForBossAppear = "killRequiredForBossAppear";

    /// <summary>"maxSmallFish".</summary>
    public static readonly string MaxSmallFish = "maxSmallFish";

    /// <summary>"minAISmallFish".</summary>
    public static readonly string MinAISmallFish = "minAISmallFish";

    /// <summary>"maxAISmallFish".</summary>
    public static readonly string MaxAISmallFish = "maxAISmallFish";

    /// <summary>"playerTurnSpeed".</summary>
    public static readonly string PlayerTurnSpeed = "playerTurnSpeed";

    /// <summary>"baseKillScore".</summary>
    public static readonly string BaseKillScore = "baseKillScore";

    /// <summary>"doubleKillMultiply".</summary>
    public static readonly string DoubleKillMultiply = "doubleKillMultiply";

    /// <summary>"trippleKillMultiply".</summary>
    public static readonly string TrippleKillMultiply = "trippleKillMultiply";

    /// <summary>"quadraKillMultiply".</summary>
    public static readonly string QuadraKillMultiply = "quadraKillMultiply";

    /// <summary>"pentaKillMultiply".</summary>
    public static readonly string PentaKillMultiply = "pentaKillMultiply";

    /// <summary>"godlikeKillMultiply".</summary>
    public static readonly string GodlikeKillMultiply = "godlikeKillMultiply";

    /// <summary>"killStreakTimeFrame".</summary>
    public static readonly string KillStreakTimeFrame = "killStreakTimeFrame";

    /// <summary>"fishMeatEnergy".</summary>
    public static readonly string FishMeatEnergy = "fishMeatEnergy";

    /// <summary>"fishMeatScore".</summary>
    public static readonly string FishMeatScore = "fishMeatScore";

    /// <summary>"algaeEnergy".</summary>
    public static readonly string AlgaeEnergy = "algaeEnergy";

    /// <summary>"aiConfigs".</summary>
    public static readonly string AiConfigs = "aiConfigs";

    /// <summary>"enable_age_popup".</summary>
    public static readonly string enableAgePopup = "enable_age_popup";

    /// <summary>"show_age_popup_multi_session".</summary>
    public static readonly string showAgePopupMultiSession = "show_age_popup_multi_session";

    /// <summary>"ask_age_auto_close_duration".</summary>
    public static readonly string askAgeAutoCloseDuration = "ask_age_auto_close_duration";

    /// <summary>"level_start_show_shield_ad".</summary>
    public static readonly string levelStartShowShieldAd = "level_start_show_shield_ad";

    /// <summary>"shield_spawn_interval".</summary>
    public static readonly string shieldSpawnInterval = "shield_spawn_interval";

    /// <summary>"max_shield_in_map".</summary>
    public static readonly string maxShieldInMap = "max_shield_in_map";

    /// <summary>"shield_boost_duration".</summary>
    public static readonly string shieldBoostDuration = "shield_boost_duration";

    /// <summary>"level_start_show_fish_ad".</summary>
    public static readonly string levelStartShowFishAd = "level_start_show_fish_ad";

    /// <summary>"spawn_fish_ad_interval".</summary>
    public static readonly string spawnFishAdInterval = "spawn_fish_ad_interval";

    /// <summary>"max_fish_ad".</summary>
    public static readonly string maxFishAd = "max_fish_ad";
}
