/// <summary>Prefixes of the campaign analytics events; the match count or level follows in decimal.</summary>
public static class CUSTOM_ANALYTIC_EVENT
{
    /// <summary>"campaign_levelup_" followed by the new rank.</summary>
    public const string CAMPAIGN_LEVEL_UP = "campaign_levelup_";

    /// <summary>"campaign_match_start_" followed by the played-match count.</summary>
    public const string CAMPAIGN_MATCH_START = "campaign_match_start_";
}
