namespace Shoal.Storage;

/// <summary>A key-value store of integers and texts that survives restarts.</summary>
public interface IPreferences
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under the key.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key.</summary>
    void DeleteKey(string key);

    /// <summary>Writes pending changes to storage now.</summary>
    void Save();
}
