namespace TamoToolKit;

/// <summary>The ad networks the mediation can use; the names are written as texts (orders, events, preferences).</summary>
public enum SupportedAdvertisers
{
    /// <summary>The first network.</summary>
    Admob = 0,

    /// <summary>The mediation network.</summary>
    AppLovin = 1,
}
