/// <summary>Whether ads load by themselves or when the game asks.</summary>
public enum LoadAdsType
{
    /// <summary>The mediation loads ads itself.</summary>
    Automatic = 0,

    /// <summary>The game asks for each load.</summary>
    Manual = 1,
}
