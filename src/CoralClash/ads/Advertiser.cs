namespace TamoToolKit;

/// <summary>The ad networks the ad core can ask for a format.</summary>
public enum Advertiser
{
    /// <summary>The mediation network (the simulated one on the desktop).</summary>
    AppLovin,

    /// <summary>The second network; it has no desktop stand-in, so asking it falls back.</summary>
    Admob,
}
