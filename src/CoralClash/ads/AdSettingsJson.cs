using System.Text.Json;
using System.Text.Json.Serialization;

namespace TamoToolKit;

/// <summary>How the ad vocabulary reads JSON: public fields, enumerations by name (or number), comments and trailing commas allowed.</summary>
public static class AdSettingsJson
{
    /// <summary>The shared reader options.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = RecordJsonContext.WithFallback(),
    };
}
