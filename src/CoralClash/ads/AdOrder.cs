namespace TamoToolKit;

/// <summary>A priority order as a JSON document: per format, advertiser names in the order to try them; a member left out is an empty list.</summary>
[Serializable]
public sealed class AdOrder
{
    /// <summary>Banner order.</summary>
    public List<string> OrderBanner = new();

    /// <summary>Interstitial order.</summary>
    public List<string> OrderInterstitial = new();

    /// <summary>Rewarded order.</summary>
    public List<string> OrderReward = new();

    /// <summary>App-open order.</summary>
    public List<string> OrderAppOpen = new();

    /// <summary>Native order.</summary>
    public List<string> OrderNative = new();

    /// <summary>Medium-rectangle order.</summary>
    public List<string> OrderMrec = new();

    /// <summary>Reads a document; members left out (or null) are empty lists. Throws <see cref="System.Text.Json.JsonException"/> for malformed text.</summary>
    public static AdOrder FromJson(string json)
    {
        var order = System.Text.Json.JsonSerializer.Deserialize<AdOrder>(json, AdSettingsJson.Options) ?? new AdOrder();
        order.OrderBanner ??= new();
        order.OrderInterstitial ??= new();
        order.OrderReward ??= new();
        order.OrderAppOpen ??= new();
        order.OrderNative ??= new();
        order.OrderMrec ??= new();
        return order;
    }
}
