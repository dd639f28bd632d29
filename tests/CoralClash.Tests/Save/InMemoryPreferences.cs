using Shoal.Storage;

namespace CoralClash.Tests.Save;

/// <summary>A preferences store in memory that remembers every write, for asserting when records are stored.</summary>
internal sealed class InMemoryPreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>Keys in the order they were written, one entry per write.</summary>
    public List<string> Writes { get; } = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Writes.Add(key);
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        Writes.Add(key);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() => Flushes++;

    public int WritesOf(string key) => Writes.Count(k => k == key);
}
