using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Consts;

/// <summary>
/// Compile-time JSON metadata for the game configuration and its remote values, so a cold start reads them without
/// building the reflection serializer's metadata first. Readers keep their own options (names, enums, converters,
/// comments); only where the member metadata comes from changes, so the texts read and written stay the same.
/// The catalogues are not listed: their init-only members would be set to nothing when a file leaves them out,
/// where the reflection reader keeps their defaults.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(List<List<int>?>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext
{
    /// <summary>This context first, then the reflection serializer for any type it does not list.</summary>
    public static IJsonTypeInfoResolver WithFallback() => JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
