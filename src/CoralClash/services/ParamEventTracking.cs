/*
 * Fixes the spelling of the rating, cross-promotion and ad-revenue keys, where letter case counts
 * too, as in Admob and ironSource.
 */
namespace TamoToolKit;

/// <summary>The toolkit analytics parameter names; each name is the text sent.</summary>
public enum ParamEventTracking
{
    loading_time = 0,
    value = 1,
    day = 2,
    session = 3,
    /// <summary>
    /// The explicit 6 skips 4 and 5; without it this member would become 4.
    /// </summary>
    rate_position = 6,
    rate_star = 7,
    virtual_currency_name = 8,
    item_name = 9,
    source = 10,
    cross_frame_position = 11,
    cross_list_position = 12,
    package_name = 13,
    ad_impression = 14,
    Admob = 15,
    Applovin = 16,
    ironSource = 17,
    ad_impression_admob = 18,
    ad_impression_max = 19,
    ad_impression_iron = 20,
    ad_platform = 21,
    ad_source = 22,
    ad_unit_name = 23,
    ad_format = 24,
    currency = 25,
    microvalue = 26,
}
