namespace CoralClash.Sdks.MaxSdk;

/// <summary>The invented ad networks the stand-in says served an ad.</summary>
public static class AdNetworkNames
{
    /// <summary>The names, one drawn per load.</summary>
    public static readonly string[] All = { "Kelpworks", "Reefline Ads", "Bluewater Media", "Tidepool Exchange", "Driftnet" };
}
