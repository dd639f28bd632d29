/*
 * Lets System.Text.Json handle tables derived from SerializedDictionary, which it would otherwise
 * treat as ordinary dictionaries. The factory finds the generic base to learn the key and value
 * types, then creates the nested converter for the exact table type. Reading fills the two lists
 * and rebuilds the map from them; writing goes the other way. Uneven lists and repeated keys do
 * not fail the read: they stay visible in the lists, where GameConfigValidator compares them with
 * the map.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Components;

namespace Consts;

/// <summary>Reads and writes a <see cref="SerializedDictionary{TKey,TValue}"/> as its two lists, {"keyData": [...], "valueData": [...]}.</summary>
internal sealed class SerializedDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindBase(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = FindBase(typeToConvert)!.GetGenericArguments();
        // The concrete type is passed as well, so reading an IntIntDictionary creates that class
        // and not its base. It needs a public parameterless constructor, or MakeGenericType
        // throws.
        var converter = typeof(Converter<,,>).MakeGenericType(typeToConvert, args[0], args[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>
    /// Climbs the inheritance chain: IntIntDictionary yields SerializedDictionary&lt;int, int&gt;,
    /// and a plain Dictionary yields null.
    /// </summary>
    private static Type? FindBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializedDictionary<,>)) return type;
        return null;
    }

    private sealed class Converter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializedDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("a table must be an object with \"keyData\" and \"valueData\" lists");
            var table = new TDictionary();
            // Each pass starts on a member name. ReadList leaves the reader on the closing bracket
            // of its list, so the next Read reaches another name or the end of the object.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case nameof(table.keyData):
                        table.keyData = ReadList<TKey>(ref reader, options, nameof(table.keyData));
                        break;
                    case nameof(table.valueData):
                        table.valueData = ReadList<TValue>(ref reader, options, nameof(table.valueData));
                        break;
                    default:
                        throw new JsonException("unknown table member \"" + name + "\" (a table has \"keyData\" and \"valueData\")");
                }
            }
            // Runs after the loop so that the members may come in either order. An absent list
            // stays empty, which leaves the map empty.
            table.OnAfterDeserialize();
            return table;
        }

        // A nested read reports its path from its own start; say which list and element went wrong instead.
        private static List<T> ReadList<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, string member)
        {
            try
            {
                return JsonSerializer.Deserialize<List<T>>(ref reader, options)
                    ?? throw new JsonException("\"" + member + "\" must be a list");
            }
            catch (JsonException ex) when (ex.Path is { Length: > 1 } path)
            {
                // For a bad third key the path "$[2]" becomes "keyData[2]", and the message loses
                // its own " Path:" tail. Exceptions without a path below the root, such as the one
                // for a null list, pass the filter unchanged.
                var message = ex.Message;
                var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
                throw new JsonException(member + path[1..] + ": " + (cut >= 0 ? message[..cut] : message), ex);
            }
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            // Changes to the map do not touch the lists, so they are refilled first; this
            // overwrites whatever the lists held.
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName(nameof(value.keyData));
            JsonSerializer.Serialize(writer, value.keyData, options);
            writer.WritePropertyName(nameof(value.valueData));
            JsonSerializer.Serialize(writer, value.valueData, options);
            writer.WriteEndObject();
        }
    }
}
