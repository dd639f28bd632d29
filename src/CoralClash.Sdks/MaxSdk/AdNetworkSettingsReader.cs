using System.Text.Json;
using Shoal.Diagnostics;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>
/// Reads the fields of the ad network settings one by one, each checked for type and range; every bad value is one
/// log line naming the field, what it held and the default used instead. Remembers what it read so the names it does
/// not know (a misspelt field) can be reported too.
/// </summary>
internal sealed class AdNetworkSettingsReader
{
    private readonly JsonElement _root;
    private readonly ILogger _log;
    private readonly string _source;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private readonly HashSet<string> _badSections = new(StringComparer.Ordinal);

    public AdNetworkSettingsReader(JsonElement root, ILogger log, string source)
    {
        _root = root;
        _log = log;
        _source = source;
    }

    public void Warn(string message) => _log.Warn(AdNetworkSettings.Category, _source + ": " + message);

    /// <summary>The number at <paramref name="section"/>.<paramref name="key"/> when it lies in [min, max], else the fallback.</summary>
    public float Number(string? section, string key, float fallback, float min, float max)
    {
        if (!TryFind(section, key, out var value)) return fallback;
        string path = Path(section, key);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number))
        {
            Warn("\"" + path + "\" is " + Describe(value) + ", not a number; using " + AdNetworkSettings.Format(fallback));
            return fallback;
        }
        if (!(number >= min && number <= max))
        {
            Warn("\"" + path + "\" is " + value.GetRawText() + ", outside " + AdNetworkSettings.Format(min) + " to " +
                 AdNetworkSettings.Format(max) + "; using " + AdNetworkSettings.Format(fallback));
            return fallback;
        }
        return (float)number;
    }

    /// <summary>The text at <paramref name="section"/>.<paramref name="key"/>, else the fallback; the text itself is never logged.</summary>
    public string Text(string? section, string key, string fallback, bool allowEmpty)
    {
        if (!TryFind(section, key, out var value)) return fallback;
        string path = Path(section, key);
        if (value.ValueKind != JsonValueKind.String)
        {
            Warn("\"" + path + "\" is " + Describe(value) + ", not a text; using the default");
            return fallback;
        }
        string text = value.GetString()!.Trim();
        if (!allowEmpty && text.Length == 0)
        {
            Warn("\"" + path + "\" is empty; using \"" + fallback + "\"");
            return fallback;
        }
        return text;
    }

    /// <summary>
    /// A list of [from, to] pairs of real seconds (each 0 to <paramref name="max"/>, from below to); a bad list or pair
    /// is one log line and is left out.
    /// </summary>
    public IReadOnlyList<(float From, float To)> Windows(string key, float max)
    {
        var result = new List<(float, float)>();
        if (!TryFind(null, key, out var value)) return Array.Empty<(float, float)>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            Warn("\"" + key + "\" is " + Describe(value) + ", not a list of [from, to] pairs; no window is used");
            return Array.Empty<(float, float)>();
        }
        int index = 0;
        foreach (var pair in value.EnumerateArray())
        {
            if (pair.ValueKind == JsonValueKind.Array && pair.GetArrayLength() == 2 && pair[0].ValueKind == JsonValueKind.Number
                && pair[1].ValueKind == JsonValueKind.Number && pair[0].TryGetSingle(out float from) && pair[1].TryGetSingle(out float to)
                && from >= 0f && from < to && to <= max)
                result.Add((from, to));
            else
                Warn("\"" + key + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]\" is not a [from, to] pair of seconds with from below to; left out");
            index++;
        }
        return result.Count == 0 ? Array.Empty<(float, float)>() : result;
    }

    /// <summary>Logs every field name in the asset that no read asked for.</summary>
    public void ReportUnknown()
    {
        foreach (var property in _root.EnumerateObject())
        {
            if (!_known.Contains(property.Name))
            {
                Warn("\"" + property.Name + "\" is not an ad network setting; ignored");
                continue;
            }
            if (property.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var inner in property.Value.EnumerateObject())
                if (!_known.Contains(property.Name + "." + inner.Name))
                    Warn("\"" + property.Name + "." + inner.Name + "\" is not an ad network setting; ignored");
        }
    }

    /// <summary>A JSON value's kind as a log line names it ("a text", "an object", …).</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Path(string? section, string key) => section == null ? key : section + "." + key;

    private bool TryFind(string? section, string key, out JsonElement value)
    {
        value = default;
        _known.Add(Path(section, key));
        var holder = _root;
        if (section != null)
        {
            _known.Add(section);
            if (!_root.TryGetProperty(section, out holder)) return false;
            if (holder.ValueKind != JsonValueKind.Object)
            {
                if (_badSections.Add(section)) Warn("\"" + section + "\" is " + Describe(holder) + ", not an object; its fields keep their defaults");
                return false;
            }
        }
        return holder.TryGetProperty(key, out value);
    }
}
