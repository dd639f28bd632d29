/*
 * Reads a scale into an array of exactly two numbers, so the validator and the compiler can index
 * both without checking its length.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>"scale": 1.5 (both axes) or [sx, sy].</summary>
internal sealed class ScaleJsonConverter : JsonConverter<double[]>
{
    public override double[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            double s = reader.GetDouble();
            return [s, s];
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("scale must be a number or [sx, sy]");
        var list = new List<double>();
        // Ends on the closing bracket, where a converter has to leave the reader. Nested arrays
        // and strings throw at once, while [], [1] and [1, 2, 3] fail the count test below.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("scale must be a number or [sx, sy]");
            list.Add(reader.GetDouble());
        }
        if (list.Count != 2) throw new JsonException("scale must be a number or [sx, sy]");
        return list.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, double[] value, JsonSerializerOptions options) =>
        throw new NotSupportedException("recipes are only read");
}
