namespace TamoToolKit;

/// <summary>The priority of one advertiser for one ad format: 0 leaves the advertiser out, a lower order is tried first.</summary>
[Serializable]
public sealed class AdTypeSettings
{
    /// <summary>The format this entry is for.</summary>
    public SupportedAdTypes adType;

    /// <summary>The priority; 0 means the advertiser is not used for the format.</summary>
    public int order;

    /// <summary>An empty entry (for the settings reader).</summary>
    public AdTypeSettings()
    {
    }

    /// <summary>An entry for <paramref name="adType"/> with order 0.</summary>
    public AdTypeSettings(SupportedAdTypes adType)
    {
        this.adType = adType;
    }

    /// <summary>A copy of <paramref name="other"/>'s format and order.</summary>
    public AdTypeSettings(AdTypeSettings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        adType = other.adType;
        order = other.order;
    }

    /// <summary>The priority (<see cref="order"/>).</summary>
    public int Order
    {
        get => order;
        set => order = value;
    }
}
