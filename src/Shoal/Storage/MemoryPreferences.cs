namespace Shoal.Storage;

/// <summary>Preferences held in memory only; for tests and headless runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues _values = new();
    private readonly object _gate = new();

    /// <summary>How many times <see cref="Save"/> was called; lets a test check that the game saved.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when something changed since the last <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _values.GetInt(key, defaultValue); }

    /// <summary>Stores an integer under the key.</summary>
    public void SetInt(string key, int value) { lock (_gate) IsDirty |= _values.SetInt(key, value); }

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _values.GetString(key, defaultValue); }

    /// <summary>Stores a text under the key.</summary>
    public void SetString(string key, string value) { lock (_gate) IsDirty |= _values.SetString(key, value); }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) { lock (_gate) return _values.HasKey(key); }

    /// <summary>Removes the key.</summary>
    public void DeleteKey(string key) { lock (_gate) IsDirty |= _values.Delete(key); }

    /// <summary>Counts the call and clears the dirty flag.</summary>
    public void Save()
    {
        lock (_gate)
        {
            SaveCount++;
            IsDirty = false;
        }
    }
}
