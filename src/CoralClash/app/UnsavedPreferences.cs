using Shoal.Storage;

namespace Controllers;

/// <summary>
/// A preferences store read as usual whose changes stay in memory: <see cref="Save"/> writes nothing. A review run
/// that changes the player's record for itself (the map it plays) plays on it, so the player's save is left as it was.
/// </summary>
public sealed class UnsavedPreferences : IPreferences
{
    /// <summary>Reads from <paramref name="store"/> and keeps every change in its memory (a file store writes only on save).</summary>
    public UnsavedPreferences(IPreferences store) => Store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The store the values were read from, which is never saved.</summary>
    public IPreferences Store { get; }

    /// <summary>The stored integer, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Changes the integer in memory.</summary>
    public void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The stored text, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Changes the text in memory.</summary>
    public void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes the key in memory.</summary>
    public void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes nothing: the changes of this run are not kept.</summary>
    public void Save()
    {
    }
}
