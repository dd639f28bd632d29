namespace CoralClash.Sdks.MaxSdk;

/// <summary>What every ad callback says about the ad: its unit, format, the network that served it, the placement and its revenue.</summary>
public sealed class AdInfo
{
    /// <summary>The serving network's name when none was drawn (refused requests).</summary>
    public const string SimulatedNetworkName = "Simulated";

    /// <summary>Describes an ad of <paramref name="adUnitId"/> shown (or to be shown) at <paramref name="placement"/>.</summary>
    public AdInfo(string adUnitId, AdFormat format, string placement, string networkName = SimulatedNetworkName, double revenue = 0, string customData = "")
    {
        AdUnitIdentifier = adUnitId ?? "";
        Format = format;
        Placement = placement ?? "";
        NetworkName = string.IsNullOrEmpty(networkName) ? SimulatedNetworkName : networkName;
        Revenue = revenue;
        CustomData = customData ?? "";
    }

    /// <summary>The ad unit the ad belongs to.</summary>
    public string AdUnitIdentifier { get; }

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The network that served the ad (one of the stand-in's invented names).</summary>
    public string NetworkName { get; }

    /// <summary>The placement the ad was shown at; empty until it is shown.</summary>
    public string Placement { get; }

    /// <summary>The impression's revenue in USD (0 until it is shown).</summary>
    public double Revenue { get; }

    /// <summary>How exact <see cref="Revenue"/> is: the stand-in's figures are estimates.</summary>
    public string RevenuePrecision => "estimated";

    /// <summary>The caller's custom data of the show.</summary>
    public string CustomData { get; }
}
