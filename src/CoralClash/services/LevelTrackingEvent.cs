/*
 * Keeps level analytics to one vocabulary, event names and parameter keys together, so renaming a
 * member changes the reported text.
 */
namespace TamoToolKit;

/// <summary>The level-tracking event and parameter names; each name is the text sent.</summary>
public enum LevelTrackingEvent
{
    level_start = 0,
    level_end = 1,
    funnel_user = 2,
    level_name = 3,
    level_id = 4,
    level_mode = 5,
    resource_amount = 6,
    resource_amount_type_2 = 7,
    is_first_time = 8,
    resource_in = 9,
    resource_out = 10,
    resource_in_type_2 = 11,
    resource_out_type_2 = 12,
    /// <summary>
    /// LevelTrackingResult gives win and one_star the same number, so 1 cannot tell them apart.
    /// </summary>
    result = 13,
    is_win = 14,
    play_time = 15,
    inter_show = 16,
    video_reward = 17,
    banner_show = 18,
    native_show = 19,
    mrec_show = 20,
    aoa_show = 21,
    revenue_in_level = 22,
    checkpoint = 23,
}
