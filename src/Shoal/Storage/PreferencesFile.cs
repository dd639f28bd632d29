using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Shoal.Storage;

/// <summary>
/// The file format of <see cref="JsonFilePreferences"/>: one JSON object whose members are the keys; a JSON
/// number is an integer value and a JSON string a text value, so "12" stays a text and 12 an integer.
/// </summary>
internal static class PreferencesFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; keep non-ASCII names readable instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static byte[] Serialize(PreferenceValues values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in values.Sorted())
            {
                if (entry.Text != null) writer.WriteString(key, entry.Text);
                else writer.WriteNumber(key, entry.Int);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; on failure says why and leaves it empty.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, PreferenceValues into, out string reason)
    {
        into.Clear();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        // The JSON reader only checks the bytes inside strings when it reads them, so check them all first.
        if (!Utf8.IsValid(bytes.Span))
        {
            reason = "it is not UTF-8 text";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, ReaderOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            foreach (var member in root.EnumerateObject())
            {
                var value = member.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        into.SetString(member.Name, value.GetString()!);
                        break;
                    case JsonValueKind.Number when value.TryGetInt32(out int i):
                        into.SetInt(member.Name, i);
                        break;
                    case JsonValueKind.Number:
                        return Fail(into, $"the value of \"{member.Name}\" is not a 32-bit whole number", out reason);
                    default:
                        return Fail(into, $"the value of \"{member.Name}\" is {Describe(value.ValueKind)}", out reason);
                }
            }
        }
        catch (JsonException ex)
        {
            return Fail(into, "it is not valid JSON (" + ex.Message + ")", out reason);
        }

        reason = "";
        return true;
    }

    private static bool Fail(PreferenceValues into, string why, out string reason)
    {
        into.Clear();
        reason = why;
        return false;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => "nothing",
    };
}
