using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Controllers;

namespace TamoToolKit;

/// <summary>
/// Compile-time JSON metadata for the stored records and the ad, analytics and rating settings, so a cold start
/// reads and writes them without building the reflection serializer's metadata first. Each reader keeps its own
/// options; only where the member metadata comes from changes, so the stored texts keep their shape.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SaveGameData))]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(SettingData))]
[JsonSerializable(typeof(UserActiveData.Stored))]
[JsonSerializable(typeof(DisplayConditions))]
[JsonSerializable(typeof(FirebaseSettings))]
[JsonSerializable(typeof(AdKey))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(AdOrder))]
internal sealed partial class RecordJsonContext : JsonSerializerContext
{
    /// <summary>This context first, then the reflection serializer for any type it does not list.</summary>
    public static IJsonTypeInfoResolver WithFallback() => JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
