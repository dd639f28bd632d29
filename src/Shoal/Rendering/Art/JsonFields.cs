/*
 * Helps read JSON objects whose fields are checked by hand. ReadObject consumes one object from
 * the reader into a dictionary and rejects unknown names; the typed getters then pull values out
 * of that dictionary. They return null for a field that is missing or null, and throw a
 * JsonException naming the object and key when the kind is wrong.
 */
using System.Text.Json;

namespace Shoal.Rendering.Art;

/// <summary>Reads the small union-typed objects of a recipe (fill, outline, light) with clear errors.</summary>
internal static class JsonFields
{
    /// <summary>
    /// The next value must be a JSON object, as EnumerateObject throws InvalidOperationException on
    /// other kinds. Names match by exact case.
    /// </summary>
    public static Dictionary<string, JsonElement> ReadObject(ref Utf8JsonReader reader, string what, params string[] allowed)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new JsonException($"{what} has no field '{p.Name}' (known: {string.Join(", ", allowed)})");
            // Clone detaches the value from the document, which is disposed on return; without it
            // later reads would throw. A repeated name keeps its last value.
            result[p.Name] = p.Value.Clone();
        }
        return result;
    }

    public static string? String(Dictionary<string, JsonElement> o, string key, string what)
    {
        if (!o.TryGetValue(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new JsonException($"{what}.{key} must be a string");
    }

    public static double? Number(Dictionary<string, JsonElement> o, string key, string what)
    {
        if (!o.TryGetValue(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw new JsonException($"{what}.{key} must be a number");
    }

    /// <summary>
    /// An empty array gives an empty result, not null, so callers can tell it from an absent field.
    /// One element of another kind rejects the whole array.
    /// </summary>
    public static double[]? Numbers(Dictionary<string, JsonElement> o, string key, string what)
    {
        if (!o.TryGetValue(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw new JsonException($"{what}.{key} must be an array of numbers");
        var list = new List<double>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw new JsonException($"{what}.{key} must be an array of numbers");
            list.Add(e.GetDouble());
        }
        return list.ToArray();
    }

    public static string[]? Strings(Dictionary<string, JsonElement> o, string key, string what)
    {
        if (!o.TryGetValue(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw new JsonException($"{what}.{key} must be an array of colours");
        var list = new List<string>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw new JsonException($"{what}.{key} must be an array of colours");
            // The kind check above rules out JSON null, so GetString cannot return null here. The
            // text is not checked to be a colour.
            list.Add(e.GetString()!);
        }
        return list.ToArray();
    }
}
