using System.Text.Json.Nodes;
using Consts;
using Puzzle.AI;

namespace CoralClash.Tests.Config;

/// <summary>Compares two configurations field by field through their asset form.</summary>
internal static class ConfigSnapshot
{
    public static JsonObject Take(GameConfig config) => JsonNode.Parse(GameConfigLoader.ToText(config))!.AsObject();

    /// <summary>Names of the fields whose stored form differs, in declaration order.</summary>
    public static List<string> ChangedFields(JsonObject before, GameConfig after)
    {
        var now = Take(after);
        var changed = new List<string>();
        foreach (var (name, value) in before)
            if (!JsonNode.DeepEquals(value, now[name])) changed.Add(name);
        return changed;
    }

    /// <summary>A valid asset text with one AI band plus the given members.</summary>
    public static string Asset(string members = "") =>
        "{ \"aiConfigs\": [ { \"minPlayerLevel\": 0, \"maxPlayerLevel\": 99, \"minAILevel\": 1, \"maxAILevel\": 3, " +
        "\"minBossAILevel\": 2, \"maxBossAILevel\": 4 } ]" + (members.Length > 0 ? ", " + members : "") + " }";

    public static GameConfig WithBand()
    {
        var config = new GameConfig();
        config.aiConfigs.Add(new AIConfig(new[] { 0, 99, 1, 3, 2, 4 }));
        return config;
    }
}
