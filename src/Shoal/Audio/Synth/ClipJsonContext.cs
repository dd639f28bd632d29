using System.Text.Json.Serialization;

namespace Shoal.Audio.Synth;

/// <summary>The shape of a sound file: {"clips": [...], "songs": [...]}.</summary>
internal sealed class ClipFile
{
    public List<ClipRecipe>? Clips { get; set; }
    public List<SongRecipe>? Songs { get; set; }
}

/// <summary>Compile-time JSON metadata for sound definitions.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ClipFile))]
internal sealed partial class ClipJsonContext : JsonSerializerContext;
