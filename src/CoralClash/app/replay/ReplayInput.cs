using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>A change of the player's inputs: from input step <see cref="Step"/> on, the stick points (X, Y) and the rush is held or not.</summary>
public sealed record ReplayInput(
    [property: JsonPropertyName("s")] long Step,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("r")] bool Rush);
