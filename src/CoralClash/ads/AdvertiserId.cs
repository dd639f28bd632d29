namespace TamoToolKit;

/// <summary>One identifier slot of the ad settings: an application key or an ad-unit id of a network.</summary>
[Serializable]
public sealed class AdvertiserId
{
    /// <summary>The identifier itself (a deployment value of the settings asset).</summary>
    public string id = "";

    /// <summary>The label a settings editor shows for the slot.</summary>
    public string displayName = "";

    /// <summary>The slot may stay empty.</summary>
    public bool notRequired;

    /// <summary>An empty slot that may stay empty.</summary>
    public AdvertiserId()
    {
        notRequired = true;
    }

    /// <summary>A required slot labelled <paramref name="displayName"/>.</summary>
    public AdvertiserId(string displayName)
    {
        this.displayName = displayName ?? "";
        notRequired = false;
    }
}
