using System.Text.Json;

namespace Puzzle;

/// <summary>
/// One skill a fish kind or small fish carries: the skill class by name (such as "SkillSwimFaster") and its
/// parameters by field name. Which names and parameters exist is listed in <see cref="SkillKinds"/>; a
/// parameter left out takes the skill's own default.
/// </summary>
public sealed class SkillData
{
    /// <summary>The skill class's name.</summary>
    public string name { get; init; } = string.Empty;

    /// <summary>The parameters, by the skill's field name.</summary>
    public IReadOnlyDictionary<string, JsonElement> args { get; init; } = new Dictionary<string, JsonElement>();

    /// <summary>A whole-number parameter, or <paramref name="fallback"/> when it is not given.</summary>
    public int GetInt(string parameter, int fallback = 0) =>
        args.TryGetValue(parameter, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : fallback;

    /// <summary>A number parameter, or <paramref name="fallback"/> when it is not given.</summary>
    public float GetFloat(string parameter, float fallback = 0) =>
        args.TryGetValue(parameter, out var e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : fallback;

    /// <summary>A name or pickup-kind parameter, or null when it is not given.</summary>
    public string? GetText(string parameter) =>
        args.TryGetValue(parameter, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    /// <summary>A number-list parameter; empty when it is not given.</summary>
    public IReadOnlyList<float> GetFloats(string parameter)
    {
        var list = new List<float>();
        if (args.TryGetValue(parameter, out var e) && e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Number) list.Add(item.GetSingle());
        return list;
    }

    /// <summary>The skill's name.</summary>
    public override string ToString() => name;
}
