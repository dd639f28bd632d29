/*
 * Reads a fill from a colour string or an object, giving both forms the same PaintRecipe so that
 * later code needs no second case; other tokens throw a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>"fill": "#RRGGBB" or {"type": "linear", "colors": [...], ...}.</summary>
internal sealed class PaintJsonConverter : JsonConverter<PaintRecipe>
{
    public override PaintRecipe? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The string is stored as it stands; it is not parsed as a colour here.
        if (reader.TokenType == JsonTokenType.String) return new PaintRecipe { Type = "solid", Color = reader.GetString() };
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("fill must be a colour string or a gradient object");
        var o = JsonFields.ReadObject(ref reader, "fill", "type", "color", "colors", "positions", "angle", "center", "radius");
        // Without a type the fill counts as solid, so {"color": "#112233"} reads the same as the
        // bare string "#112233". The remaining values stay as given, and combinations such as
        // colours without a gradient type are not checked in this method.
        return new PaintRecipe
        {
            Type = JsonFields.String(o, "type", "fill") ?? "solid",
            Color = JsonFields.String(o, "color", "fill"),
            Colors = JsonFields.Strings(o, "colors", "fill"),
            Positions = JsonFields.Numbers(o, "positions", "fill"),
            Angle = JsonFields.Number(o, "angle", "fill"),
            Center = JsonFields.Numbers(o, "center", "fill"),
            Radius = JsonFields.Number(o, "radius", "fill"),
        };
    }

    public override void Write(Utf8JsonWriter writer, PaintRecipe value, JsonSerializerOptions options) =>
        throw new NotSupportedException("recipes are only read");
}
