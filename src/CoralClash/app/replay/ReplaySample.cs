using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>The match's state at the end of a second of play: a hash of everything, and a few values that name what differed.</summary>
public sealed record ReplaySample(
    [property: JsonPropertyName("s")] long Step,
    [property: JsonPropertyName("h")] string Hash,
    [property: JsonPropertyName("fish")] int Fishes,
    [property: JsonPropertyName("kills")] int Kills,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("px")] float PlayerX,
    [property: JsonPropertyName("py")] float PlayerY);
