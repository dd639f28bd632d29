using Shoal.Storage;

namespace TamoToolKit;

/// <summary>A 32-bit integer kept in the preferences store under one key, read and written on each use.</summary>
public readonly struct PrefInt
{
    /// <summary>Names the key and the value read while it is absent.</summary>
    public PrefInt(string key, int defaultValue = 0)
    {
        Key = key;
        DefaultValue = defaultValue;
    }

    /// <summary>The preference key.</summary>
    public string Key { get; }

    /// <summary>The value while the key is absent.</summary>
    public int DefaultValue { get; }

    /// <summary>The stored value.</summary>
    public int Get(IPreferences store) => store.GetInt(Key, DefaultValue);

    /// <summary>Stores a value.</summary>
    public void Set(IPreferences store, int value) => store.SetInt(Key, value);
}
