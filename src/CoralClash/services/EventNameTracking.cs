/*
 * Gives analytics events compile-time names with explicit numbers; renaming a member changes the
 * event text.
 */
namespace TamoToolKit;

/// <summary>The toolkit analytics event names; each name is the text sent.</summary>
public enum EventNameTracking
{
    general_user_active = 0,
    loading_start = 1,
    loading_end = 2,
    tutorial_begin = 3,
    tutorial_complete = 4,
    tutorial_step_ = 5,
    /// <summary>
    /// Numbering jumps from 5 to 8; explicit values keep later numbers unchanged when a member
    /// above is added or removed.
    /// </summary>
    setting_sound = 8,
    setting_music = 9,
    setting_vibrate = 10,
    rate_show = 11,
    rate_notnow = 12,
    rate_submit = 13,
    spend_virtual_currency = 14,
    earn_virtual_currency = 15,
    /// <summary>
    /// The trailing underscore belongs to the name ToString returns.
    /// </summary>
    campaign_level_complete_ = 16,
    campaign_levelup_ = 17,
    campaign_first_open = 18,
    campaign_day_ = 19,
    campaign_session_ = 20,
    campaign_ad_total_view_ = 21,
    campaign_ad_inter_view_ = 22,
    campaign_ad_video_view_ = 23,
    cross_frame_show = 24,
    cross_list_show = 25,
    cross_frame_click = 26,
    cross_list_click = 27,
}
