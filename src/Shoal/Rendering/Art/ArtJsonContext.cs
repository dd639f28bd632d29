using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>Compile-time JSON metadata for recipes, so loading needs no reflection warm-up.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SpriteRecipe))]
internal sealed partial class ArtJsonContext : JsonSerializerContext;
