/*
 * Turns a JSON settings file into a RemoteScript, or into a message saying what made it unusable.
 * Read deals with the file system and hands the text to Parse, which walks the root object's
 * members, collects them in locals that start at the defaults, and builds the script only once the
 * whole document has been accepted. Unknown root and "fetch" names are refused, so a misspelt
 * setting is reported instead of being silently ignored. The helpers keep no state between calls;
 * TextOf and TryName do the conversions for single values.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CoralClash.Sdks.Firebase;

/// <summary>
/// Reads the remote values file. A value's remote text is: a string's text, a number's literal ("1.5" stays "1.5"),
/// "true"/"false" for booleans, and the compact JSON of an array or object; a null value is no remote value.
/// The file is only read, never written.
/// </summary>
public static class RemoteScriptReader
{
    /// <summary>The result of reading the file.</summary>
    public readonly record struct ReadResult(RemoteScript? Script, bool Missing, string? Problem);

    /// <summary>Reads <paramref name="path"/>: a script, or missing, or the problem that makes it unusable.</summary>
    public static ReadResult Read(string? path)
    {
        // A null or empty path counts as missing, and so does a directory, because File.Exists is
        // false for one. Script is null here, not RemoteScript.Empty, so a caller has to test
        // Missing before using it.
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return new ReadResult(null, true, null);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that disappears after the existence check also lands here, since
            // FileNotFoundException is an IOException; it is then reported as a problem and not as
            // missing.
            return new ReadResult(null, false, ex.Message);
        }
        return Parse(text, out var script, out var problem) ? new ReadResult(script, false, null) : new ReadResult(null, false, problem);
    }

    /// <summary>Parses the file's text; false with the problem when it is not a usable script.</summary>
    public static bool Parse(string text, out RemoteScript script, out string problem)
    {
        // Assigned first so that each failing return below leaves the caller an empty script,
        // never a half-filled one.
        script = RemoteScript.Empty;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the file is not a JSON object", out problem);

            var values = new List<KeyValuePair<string, string>>();
            var result = FetchScript.Success;
            int delay = RemoteScript.DefaultDelayMs, activateDelay = 0;
            var dependencies = DependencyStatus.Available;
            var messages = new List<ScriptedMessage>();

            // Members may come in any order. The locals live outside the loop, so a repeated
            // "fetch" overrides only the fields it names, and a repeated "messages" appends to the
            // list.
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "values":
                        if (member.Value.ValueKind != JsonValueKind.Object) return Fail("\"values\" is not an object", out problem);
                        foreach (var v in member.Value.EnumerateObject())
                        {
                            // Skipping comes before the removal below, so a null does not erase an
                            // earlier value: {"a":1,"a":null} keeps "1" for a.
                            if (v.Value.ValueKind == JsonValueKind.Null) continue;
                            // Keeps keys unique, compared with case, and lets the last one win at
                            // its later position: {"a":1,"b":2,"a":3} gives b=2, then a=3.
                            values.RemoveAll(p => p.Key == v.Name);
                            values.Add(new KeyValuePair<string, string>(v.Name, TextOf(v.Value)));
                        }
                        break;
                    case "fetch":
                        if (member.Value.ValueKind != JsonValueKind.Object) return Fail("\"fetch\" is not an object", out problem);
                        foreach (var f in member.Value.EnumerateObject())
                        {
                            switch (f.Name)
                            {
                                case "result":
                                    if (f.Value.ValueKind != JsonValueKind.String || !TryName(f.Value.GetString()!, out result))
                                        return Fail("\"fetch.result\" must be success, error, throttled, pending or timeout", out problem);
                                    break;
                                case "delayMs":
                                    if (!TryMilliseconds(f.Value, out delay)) return Fail("\"fetch.delayMs\" is not a whole number of milliseconds from 0", out problem);
                                    break;
                                case "activateDelayMs":
                                    if (!TryMilliseconds(f.Value, out activateDelay)) return Fail("\"fetch.activateDelayMs\" is not a whole number of milliseconds from 0", out problem);
                                    break;
                                default:
                                    return Fail("\"fetch." + f.Name + "\" is unknown", out problem);
                            }
                        }
                        break;
                    case "dependencies":
                        // The message takes its list from the enumeration itself, so it stays
                        // right when a status is added.
                        if (member.Value.ValueKind != JsonValueKind.String || !TryName(member.Value.GetString()!, out dependencies))
                            return Fail("\"dependencies\" must be available or an unavailable status (" + string.Join(", ", Enum.GetNames<DependencyStatus>()) + ")", out problem);
                        break;
                    case "messages":
                        if (member.Value.ValueKind != JsonValueKind.Array) return Fail("\"messages\" is not an array", out problem);
                        int i = 0;
                        foreach (var m in member.Value.EnumerateArray())
                        {
                            string at = "\"messages\"[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                            // Only the presence and type of "from" are checked, so an empty sender
                            // is accepted. Other unknown fields of a message are ignored, unlike
                            // those of "fetch".
                            if (m.ValueKind != JsonValueKind.Object || !m.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String)
                                return Fail(at + " has no sender (\"from\")", out problem);
                            double after = 0;
                            // A message without "afterSeconds" keeps 0. The negated comparison
                            // would refuse NaN as well as negative times, and IsFinite refuses a
                            // literal read as infinity.
                            if (m.TryGetProperty("afterSeconds", out var a) && (!a.TryGetDouble(out after) || !(after >= 0) || !double.IsFinite(after)))
                                return Fail(at + " \"afterSeconds\" is not a time from 0", out problem);
                            messages.Add(new ScriptedMessage(from.GetString()!, after));
                            i++;
                        }
                        break;
                    default:
                        return Fail("\"" + member.Name + "\" is unknown (known: values, fetch, dependencies, messages)", out problem);
                }
            }
            script = new RemoteScript
            {
                Values = values, Result = result, DelayMs = delay, ActivateDelayMs = activateDelay, Dependencies = dependencies, Messages = messages,
            };
            problem = "";
            return true;
        }
        catch (JsonException ex)
        {
            return Fail(ex.Message, out problem);
        }
    }

    /// <summary>The remote text of one JSON value.</summary>
    public static string TextOf(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String: return value.GetString()!;
            // The raw literal avoids a round trip through double, which would turn "1.50" into
            // "1.5".
            case JsonValueKind.Number: return value.GetRawText();
            case JsonValueKind.True: return "true";
            case JsonValueKind.False: return "false";
            default:
                var buffer = new MemoryStream();
                using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                    value.WriteTo(writer);
                return Encoding.UTF8.GetString(buffer.ToArray());
        }
    }

    /// <summary>
    /// For numbers, a fraction such as 1.5 or a value beyond 32 bits fails the first test, while -1
    /// parses and fails the second; 0 is allowed.
    /// </summary>
    private static bool TryMilliseconds(JsonElement e, out int ms) => e.TryGetInt32(out ms) && ms >= 0;

    // Names match with any letter case and with or without '-' or '_' ("unavailable-missing" is UnavailableMissing).
    private static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        // Separators are dropped wherever they stand, so "time-out" and "time_out" both become
        // "timeout".
        string plain = text.Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal);
        // A plain "unavailable" names no reason: the catch-all unavailable status of the enumeration, where it has one.
        if (string.Equals(plain, "unavailable", StringComparison.OrdinalIgnoreCase) && Enum.TryParse("UnavailableOther", out value)) return true;
        // Comparing with the declared names keeps numeric text such as "1" from being accepted,
        // which Enum.Parse alone would allow. An enumeration without the catch-all member also
        // reaches this loop with "unavailable".
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, plain, StringComparison.OrdinalIgnoreCase)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Returns false so that a caller can set its out parameter and leave in a single return
    /// statement.
    /// </summary>
    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
