namespace TamoToolKit;

/// <summary>An ad-unit set as remote JSON: an object with these six members.</summary>
[Serializable]
public sealed class AdKey
{
    public string? banner_id;
    public string? interstitial_id;
    public string? rewarded_id;
    public string? app_open_id;
    public string? native_id;
    public string? mrec_id;

    /// <summary>Reads the JSON form; throws <see cref="System.Text.Json.JsonException"/> when it is malformed or not an object.</summary>
    public static AdKey FromJson(string json) =>
        System.Text.Json.JsonSerializer.Deserialize<AdKey>(json, AdSettingsJson.Options)
        ?? throw new System.Text.Json.JsonException("the ad key is null");
}
