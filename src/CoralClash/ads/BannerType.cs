/// <summary>The kind of banner asked for.</summary>
public enum BannerType
{
    /// <summary>No banner.</summary>
    None = 0,

    /// <summary>A fixed-size banner.</summary>
    Banner = 1,

    /// <summary>A full-width banner.</summary>
    SmartBanner = 2,

    /// <summary>A banner fitted to the screen width.</summary>
    Adaptive = 3,
}
