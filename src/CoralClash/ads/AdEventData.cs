/// <summary>What travels with every ad event; texts not set stay null.</summary>
public sealed class AdEventData
{
    /// <summary>The advertiser's name ("Admob" or "AppLovin").</summary>
    public string? AdPlatForm;

    /// <summary>The placement of the request, or a banner's or rectangle's position name.</summary>
    public string? AdPlacement;

    /// <summary>The network that served the ad.</summary>
    public string? AdSource;

    /// <summary>The ad-unit id used.</summary>
    public string? AdUnitName;

    /// <summary>The error text, at most 90 characters.</summary>
    public string? AdErrorMessage;

    /// <summary>Milliseconds the ad stayed on screen (close events).</summary>
    public long AdDuration;

    /// <summary>Not filled by the ad code.</summary>
    public string? AdFirst;

    /// <summary>Not filled by the ad code.</summary>
    public string? InternetStatus;

    /// <summary>Not filled by the ad code.</summary>
    public string? AdNote;

    /// <summary>Milliseconds since the previous display or close of the same format (open events).</summary>
    public long AdDistance;

    /// <summary>The action's name ("loaded", "closed", …).</summary>
    public string? AdAction;

    /// <summary>Revenue of one impression (paid events).</summary>
    public double AdPaidValue;

    /// <summary>A <see cref="ADConditionShowReult"/> name (show requests).</summary>
    public string? AdShowResult;
}
