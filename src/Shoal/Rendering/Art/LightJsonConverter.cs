/*
 * Reads a light setting by the kind of its JSON token: a boolean switches it on or off, an object
 * sets single values, and anything else throws a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Rendering.Art;

/// <summary>"highlight": true, false or {"alpha": 0.4, "depth": 20, ...}; false reads as no light.</summary>
internal sealed class LightJsonConverter : JsonConverter<LightRecipe>
{
    public override LightRecipe? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Every property stays null here, which leaves the choice of values to the code that uses
        // the recipe.
        if (reader.TokenType == JsonTokenType.True) return new LightRecipe();
        // Null makes an explicit false the same as leaving the property out.
        if (reader.TokenType == JsonTokenType.False) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("highlight and shade must be true, false or an object");
        // Both highlight and shade come through here, so messages can only speak of a "light".
        var o = JsonFields.ReadObject(ref reader, "light", "color", "alpha", "depth", "inset", "softness");
        return new LightRecipe
        {
            Color = JsonFields.String(o, "color", "light"),
            Alpha = JsonFields.Number(o, "alpha", "light"),
            Depth = JsonFields.Number(o, "depth", "light"),
            Inset = JsonFields.Number(o, "inset", "light"),
            Softness = JsonFields.Number(o, "softness", "light"),
        };
    }

    public override void Write(Utf8JsonWriter writer, LightRecipe value, JsonSerializerOptions options) =>
        throw new NotSupportedException("recipes are only read");
}
