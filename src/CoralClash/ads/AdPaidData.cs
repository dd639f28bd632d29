/// <summary>One paid impression.</summary>
public sealed class AdPaidData
{
    /// <summary>The revenue of the impression.</summary>
    public double DefaultValue;

    /// <summary>The revenue of the impression (the same as <see cref="DefaultValue"/>).</summary>
    public double Value;

    /// <summary><see cref="Value"/> × 1,000,000.</summary>
    public double MicroValue;

    /// <summary>Currency of the revenue.</summary>
    public string? CurrencyCode;

    /// <summary>The network's precision label for the revenue.</summary>
    public string? Precision;

    /// <summary>The ad-unit id.</summary>
    public string? AdUnit;

    /// <summary>The network that served the ad.</summary>
    public string? Mediation;
}
