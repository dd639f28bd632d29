/*
 * Turns JSON text into a ready controller by replaying it through the controller's own Add
 * methods, so names, lengths and condition kinds are checked there. Parameters go in first, then
 * states, then the default state, then transitions, because a transition is refused unless the
 * states and parameters it names already exist. Small helpers read single properties and throw on
 * a wrong kind. Read turns the parsing and lookup failures it catches into an ArgumentException
 * that names the controller.
 */
using System.Text.Json;

namespace Shoal.Animation;

/// <summary>
/// Reads an animator controller from JSON:
/// <code>
/// {
///   "parameters": [ { "name": "IsSwim", "type": "Trigger" }, { "name": "SurvivalMode", "type": "Int", "default": 0 } ],
///   "states": [ { "name": "Idle", "length": 1, "loop": true }, { "name": "Swim", "length": 0.6, "speed": 1.5 } ],
///   "defaultState": "Idle",
///   "transitions": [
///     { "from": "*", "to": "Swim", "conditions": [ { "parameter": "IsSwim", "mode": "If" } ] },
///     { "from": "Hit", "to": "Idle", "hasExitTime": true, "exitTime": 1 } ]
/// }
/// </code>
/// "from": "*" (or no "from") is an any-state transition. A mistake fails with a message naming the controller.
/// </summary>
public static class AnimatorControllerJson
{
    /// <summary>Reads and checks the controller.</summary>
    public static AnimatorController Read(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var controller = new AnimatorController(name);
        try
        {
            // Disposing the document on return is fine, since the controller keeps only strings
            // and numbers read out of it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.TryGetProperty("parameters", out var parameters))
            {
                foreach (var p in parameters.EnumerateArray())
                {
                    var type = Enum.Parse<AnimatorParameterType>(Text(p, "type"));
                    // Parameters store floats, so true becomes 1 and false 0; text here makes
                    // GetSingle throw.
                    float initial = p.TryGetProperty("default", out var d)
                        ? d.ValueKind switch { JsonValueKind.True => 1f, JsonValueKind.False => 0f, _ => d.GetSingle() }
                        : 0f;
                    controller.AddParameter(Text(p, "name"), type, initial);
                }
            }
            // Unlike the other sections, "states" is required: GetProperty throws when it is
            // missing.
            foreach (var s in root.GetProperty("states").EnumerateArray())
            {
                controller.AddState(Text(s, "name"), Number(s, "length", 1f), Flag(s, "loop", true), Number(s, "speed", 1f),
                    s.TryGetProperty("tag", out var tag) ? tag.GetString() ?? "" : "");
            }
            // Without this property the first state added stays the default.
            if (root.TryGetProperty("defaultState", out var def))
            {
                var state = controller.GetState(def.GetString() ?? "") ?? throw new ArgumentException($"Animator controller '{name}': default state '{def.GetString()}' does not exist.");
                controller.DefaultState = state;
            }
            if (root.TryGetProperty("transitions", out var transitions))
            {
                foreach (var t in transitions.EnumerateArray())
                {
                    // A missing "from", a JSON null and "*" all end up as null, which
                    // AddTransition takes as any state.
                    string? from = t.TryGetProperty("from", out var f) ? f.GetString() : null;
                    if (from == "*") from = null;
                    var conditions = new List<AnimatorCondition>();
                    // An absent list gives no conditions, which AddTransition accepts only with an
                    // exit time.
                    if (t.TryGetProperty("conditions", out var cs))
                        foreach (var c in cs.EnumerateArray())
                            conditions.Add(new AnimatorCondition(Text(c, "parameter"), Enum.Parse<AnimatorConditionMode>(Text(c, "mode")), Number(c, "threshold", 0f)));
                    var transition = controller.AddTransition(from, Text(t, "to"), Flag(t, "hasExitTime", false), Number(t, "exitTime", 1f), conditions.ToArray());
                    transition.CanTransitionToSelf = Flag(t, "canTransitionToSelf", true);
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ArgumentException($"Animator controller '{name}': the JSON does not describe a controller ({ex.Message}).", ex);
        }
        catch (ArgumentException ex) when (!ex.Message.StartsWith("Animator controller", StringComparison.Ordinal))
        {
            // Messages from the controller already carry the prefix and pass through unwrapped;
            // others, such as Enum.Parse rejecting "trigger" for "Trigger", gain it here.
            throw new ArgumentException($"Animator controller '{name}': {ex.Message}", ex);
        }
        return controller;
    }

    /// <summary>
    /// A missing key, a JSON null and a non-text value each throw a type that Read catches.
    /// </summary>
    private static string Text(JsonElement e, string key) => e.GetProperty(key).GetString() ?? throw new FormatException($"\"{key}\" must be text");

    /// <summary>
    /// The fallback covers only a missing key; a present null or text value throws.
    /// </summary>
    private static float Number(JsonElement e, string key, float fallback) => e.TryGetProperty(key, out var v) ? v.GetSingle() : fallback;

    private static bool Flag(JsonElement e, string key, bool fallback) => e.TryGetProperty(key, out var v) ? v.GetBoolean() : fallback;
}
