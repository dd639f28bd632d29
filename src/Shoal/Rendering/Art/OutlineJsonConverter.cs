/*
 * Reads an outline from either a bare number, taken as its width, or an object, and rejects every
 * other kind of token with a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>"outline": 6 or {"width": 6, "color": "#123456"}.</summary>
internal sealed class OutlineJsonConverter : JsonConverter<OutlineRecipe>
{
    public override OutlineRecipe? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Color stays null in the short form, just as in an object without a color.
        if (reader.TokenType == JsonTokenType.Number) return new OutlineRecipe { Width = reader.GetDouble() };
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("outline must be a width or an object with width and color");
        var o = JsonFields.ReadObject(ref reader, "outline", "width", "color");
        // Width is a plain double that would silently become 0, so a missing one is an error;
        // color may be absent.
        return new OutlineRecipe
        {
            Width = JsonFields.Number(o, "width", "outline") ?? throw new JsonException("outline.width is missing"),
            Color = JsonFields.String(o, "color", "outline"),
        };
    }

    public override void Write(Utf8JsonWriter writer, OutlineRecipe value, JsonSerializerOptions options) =>
        throw new NotSupportedException("recipes are only read");
}
