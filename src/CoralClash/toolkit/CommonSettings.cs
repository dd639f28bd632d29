using System.Text.Json;

namespace TamoToolKit;

/// <summary>The toolkit's settings asset "CommonSettingsData": build switches, links and the connectivity watch.</summary>
public sealed class CommonSettings
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "CommonSettingsData";

    /// <summary>The line logged when the asset cannot be found.</summary>
    public const string NotFoundMessage = "Not Found Common Setting. Go to OskPlugins > Setting!";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = ToolkitJsonContext.WithFallback(),
    };

    public string GameID = "";
    public string BuildInforUrl = "";
    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public bool DisableInGameDebug;
    public string PolicyLink = "";
    public string TermOfService = "";
    public string PackageNameIOS = "";
    public string CustomNameBuild = "";
    public string CustomPathBuild = "";
    public bool EnableCheckNetworkReachability = true;
    public bool EnableCheckInternetConnection = true;
    /// <summary>Seconds between server checks while the internet works.</summary>
    public int IntervalCheckConnection = 30;
    /// <summary>The probe addresses of the connectivity watch; none by default, so nothing is probed.</summary>
    public string[] DomainsCheckInternet = Array.Empty<string>();
    /// <summary>Text a probe page must show in its first 80 characters; empty accepts any successful answer.</summary>
    public string ProbeMarker = "";
    /// <summary>The game's store page (https); empty by default, when "rate us" has nowhere to go.</summary>
    public string StorePageUrl = "";

    /// <summary>
    /// Reads the asset through <see cref="TamoServices.AssetText"/>. A missing or damaged asset gives the defaults and
    /// one error line.
    /// </summary>
    public static CommonSettings Load()
    {
        string? text;
        try
        {
            text = TamoServices.AssetText(AssetName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TamoDebugLog.LogError(NotFoundMessage + " (" + ex.Message + ")");
            return new CommonSettings();
        }
        if (text == null)
        {
            TamoDebugLog.LogError(NotFoundMessage);
            return new CommonSettings();
        }
        if (!TryParse(text, out var settings, out string error))
        {
            TamoDebugLog.LogError("\"" + AssetName + "\" is damaged (" + error + "); using the default common settings");
            return new CommonSettings();
        }
        return settings;
    }

    /// <summary>Parses the asset's JSON text; false with a reason when it is not a settings object.</summary>
    public static bool TryParse(string text, out CommonSettings settings, out string error)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<CommonSettings>(text, JsonOptions);
            if (parsed == null)
            {
                settings = new CommonSettings();
                error = "the text is null";
                return false;
            }
            parsed.FillNulls();
            settings = parsed;
            error = "";
            return true;
        }
        catch (JsonException ex)
        {
            settings = new CommonSettings();
            error = ex.Message;
            return false;
        }
    }

    // An explicit null in the asset means "not set", which the rest of the toolkit reads as empty.
    private void FillNulls()
    {
        GameID ??= "";
        BuildInforUrl ??= "";
        PolicyLink ??= "";
        TermOfService ??= "";
        PackageNameIOS ??= "";
        CustomNameBuild ??= "";
        CustomPathBuild ??= "";
        ProbeMarker ??= "";
        StorePageUrl ??= "";
        DomainsCheckInternet = DomainsCheckInternet == null
            ? Array.Empty<string>()
            : Array.FindAll(DomainsCheckInternet, d => !string.IsNullOrWhiteSpace(d));
    }
}
