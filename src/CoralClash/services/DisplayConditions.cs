namespace TamoToolKit;

/// <summary>When the rate prompt may show, and its text; the member names are the keys of the remote "rate_order" text.</summary>
public sealed class DisplayConditions
{
    /// <summary>Whether a least number of sessions is needed.</summary>
    public bool useSessionsCount;

    /// <summary>The least number of sessions.</summary>
    public int minSessiosnCount;

    /// <summary>Whether the levels decide.</summary>
    public bool useLevelCount;

    /// <summary>The first level that may show the prompt.</summary>
    public int firstLevelShowRate;

    /// <summary>Levels between two prompts.</summary>
    public int numberLevelBetweenShowRate;

    /// <summary>Not read by any decision.</summary>
    public int levelShowNativeRateAfterRatedSend;

    /// <summary>The prompt's question.</summary>
    public string mainText = "What do you think about this game?";

    /// <summary>The fewest stars that open the store page.</summary>
    public int minStarsToSend = 4;

    /// <summary>Which prompt shows.</summary>
    public RateType rateType = RateType.RateLocal;

    /// <summary>A copy of every field.</summary>
    public DisplayConditions Copy() => (DisplayConditions)MemberwiseClone();
}
