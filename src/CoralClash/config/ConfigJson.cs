using System.Text.Json;
using System.Text.Json.Serialization;

namespace Consts;

/// <summary>
/// The reader settings every designers' asset shares: public fields and init properties by their names, comments
/// and trailing commas allowed, enums by name, unknown members and nulls in non-nullable members rejected (so a
/// typo is reported rather than silently ignored).
/// </summary>
internal static class ConfigJson
{
    /// <summary>The shared, read-only settings.</summary>
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            TypeInfoResolver = ConfigJsonContext.WithFallback(),
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new SerializedDictionaryConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The reader's message, with where in the text it stopped when the message does not already say.</summary>
    public static string Describe(JsonException ex)
    {
        var message = ex.Message;
        if (!message.Contains("Path:", StringComparison.Ordinal) && ex.Path is not null)
            message += " (at " + ex.Path + (ex.LineNumber is { } line ? ", line " + (line + 1) : "") + ")";
        return message;
    }
}
