namespace CoralClash.Sdks.MaxSdk;

/// <summary>What every ad callback says about the ad: its unit, format, the network that served it and the placement.</summary>
public sealed class AdInfo
{
    /// <summary>The name the simulated network reports as the serving network.</summary>
    public const string SimulatedNetworkName = "Simulated";

    /// <summary>Describes an ad of <paramref name="adUnitId"/> shown (or to be shown) at <paramref name="placement"/>.</summary>
    public AdInfo(string adUnitId, AdFormat format, string placement)
    {
        AdUnitIdentifier = adUnitId ?? "";
        Format = format;
        Placement = placement ?? "";
    }

    /// <summary>The ad unit the ad belongs to.</summary>
    public string AdUnitIdentifier { get; }

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The network that served the ad.</summary>
    public string NetworkName => SimulatedNetworkName;

    /// <summary>The placement the ad was shown at; empty until it is shown.</summary>
    public string Placement { get; }
}
