using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>How a recorded match ended: at which input step, its result, the player's score and the names it killed, in order.</summary>
public sealed record ReplayEnd(
    [property: JsonPropertyName("s")] long Step,
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("killed")] IReadOnlyList<string> Killed);
