namespace Shoal.Storage;

/// <summary>The table behind both preference stores: each key holds either an integer or a text.</summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Text == null ? e.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Text != null ? e.Text : defaultValue;
    }

    /// <summary>Stores the integer; false when the key already held exactly that.</summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var e) && e.Text == null && e.Int == value) return false;
        _entries[key] = new Entry(value, null);
        return true;
    }

    /// <summary>Stores the text; false when the key already held exactly that.</summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_entries.TryGetValue(key, out var e) && string.Equals(e.Text, value, StringComparison.Ordinal)) return false;
        _entries[key] = new Entry(0, value);
        return true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes the key; false when it was absent.</summary>
    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.Remove(key);
    }

    public void Clear() => _entries.Clear();

    /// <summary>The entries sorted by key, so the file reads the same for the same contents.</summary>
    public List<KeyValuePair<string, Entry>> Sorted()
    {
        var list = new List<KeyValuePair<string, Entry>>(_entries);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>One value: a text when <see cref="Text"/> is not null, else the integer.</summary>
    internal readonly record struct Entry(int Int, string? Text);
}
