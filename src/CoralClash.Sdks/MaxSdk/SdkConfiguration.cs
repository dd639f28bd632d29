namespace CoralClash.Sdks.MaxSdk;

/// <summary>What the network answers its initialisation with.</summary>
public sealed class SdkConfiguration
{
    /// <summary>The answer of a network started with <paramref name="countryCode"/>.</summary>
    public SdkConfiguration(string countryCode) => CountryCode = countryCode;

    /// <summary>The player's country as a two-letter code.</summary>
    public string CountryCode { get; }
}
