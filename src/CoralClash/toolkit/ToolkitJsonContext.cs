using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TamoToolKit;

/// <summary>Compile-time JSON metadata for the common settings, so a cold start reads them without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(CommonSettings))]
internal sealed partial class ToolkitJsonContext : JsonSerializerContext
{
    /// <summary>This context first, then the reflection serializer for any type it does not list.</summary>
    public static IJsonTypeInfoResolver WithFallback() => JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
