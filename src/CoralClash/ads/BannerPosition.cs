/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    /// <summary>At the top.</summary>
    Top = 0,

    /// <summary>At the bottom.</summary>
    Bottom = 1,
}
