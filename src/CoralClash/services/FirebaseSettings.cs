using System.Globalization;
using System.Text.Json;

namespace TamoToolKit;

/// <summary>
/// The toolkit's services settings asset "FirebaseSettingsData": which services run, debug logging, the campaign
/// counts (comma-separated integers) and the custom remote keys listed by the designers. The attribution fields are
/// stored and not read.
/// </summary>
public sealed class FirebaseSettings
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "FirebaseSettingsData";

    /// <summary>The line logged when the asset cannot be found.</summary>
    public const string NotFoundMessage = "Not Found Mod Setting. Go to OskPlugins > Mod for setting!";

    public bool debugMode;
    public bool enableFirebase;
    public bool enableRemoteConfig;
    public bool enableAnalytics;
    public bool enableFCM;
    public bool enableAppsFlyer;
    public bool enableAppsFlyerPaidEvent;
    public bool enableAppsFlyerAllEvent;
    public bool enableAdjust;
    public string adjustCSV = "";
    public bool enableByteBrew;
    public int versionForceUpdate;
    public int firstLevelShowRate;
    public int numberLevelBetweenShowRate;
    public bool enableTutorial;
    public bool notificationPermissionsAndroid;
    public string campaignLevelCompleteValid = "1,3,8,10,15,20";
    public string campaignAdInterViewValid = "1,3,8,10,15,20";
    public string campaignAdVideoViewValid = "1,3,8,10,15,20";
    public string campaignAdTotalViewValid = "1,3,8,10,15,20";
    public string campaignDayValid = "1,2,3,4,5,6,7";
    public string campaignSessionValid = "1,2,3,4,5";
    public List<CustomRemoteConfig> CustomRemoteConfigs = new();
    public List<CustomAdjustEvent> CustomAdjustEvents = new();

    /// <summary>Reads the asset; false (with the reason) when it is missing or damaged. Nothing is logged here.</summary>
    public static bool TryLoad(out FirebaseSettings settings, out string problem)
    {
        settings = new FirebaseSettings();
        if (!TamoServices.TryReadAsset(AssetName, out string text, out _, out problem)) return false;
        try
        {
            var parsed = JsonSerializer.Deserialize<FirebaseSettings>(text, AdSettingsJson.Options);
            if (parsed == null)
            {
                problem = "the text is null";
                return false;
            }
            parsed.CustomRemoteConfigs = parsed.CustomRemoteConfigs?.FindAll(c => c != null && !string.IsNullOrEmpty(c.key)) ?? new();
            foreach (var c in parsed.CustomRemoteConfigs) c.value ??= "";
            parsed.CustomAdjustEvents ??= new();
            settings = parsed;
            problem = "";
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>The integers of a comma-separated list, in order; pieces that are not integers are skipped.</summary>
    public static int[] ParseCounts(string? list)
    {
        if (string.IsNullOrEmpty(list)) return Array.Empty<int>();
        var counts = new List<int>();
        foreach (var piece in list.Split(','))
            if (int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) counts.Add(n);
        return counts.ToArray();
    }
}
