namespace Consts;

/// <summary>
/// A remote configuration with no remote side: every getter reads back the default text registered for its
/// key. Used when no remote service is configured, and as the base of scripted sources in tests.
/// </summary>
public class DefaultRemoteConfigValues : IRemoteConfigValues
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>The registered keys with their default texts, in registration order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Defaults
    {
        get
        {
            var list = new List<KeyValuePair<string, string>>(_order.Count);
            foreach (var key in _order) list.Add(new KeyValuePair<string, string>(key, _defaults[key]));
            return list;
        }
    }

    /// <summary>Registers the key unless it is empty or already known.</summary>
    public bool SetRuntimeCustomConfig(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || _defaults.ContainsKey(key)) return false;
        _defaults[key] = value ?? string.Empty;
        _order.Add(key);
        return true;
    }

    /// <summary>The text a getter parses for <paramref name="key"/>, or null when there is none.</summary>
    protected virtual string? GetText(string key) => _defaults.TryGetValue(key, out var text) ? text : null;

    /// <summary><see cref="RemoteValueSource.Default"/> for a registered key, else <see cref="RemoteValueSource.Static"/>.</summary>
    public virtual RemoteValueSource GetValueSource(string key) =>
        _defaults.ContainsKey(key) ? RemoteValueSource.Default : RemoteValueSource.Static;

    /// <summary>The value as a boolean; false when the key is unknown.</summary>
    public bool GetBoolCustomConfig(string key) => GetText(key) is { } t && RemoteText.ParseBool(t);

    /// <summary>The value as a 32-bit integer; 0 when the key is unknown.</summary>
    public int GetIntCustomConfig(string key) => GetText(key) is { } t ? RemoteText.ParseInt(t) : 0;

    /// <summary>The value as a 64-bit integer; 0 when the key is unknown.</summary>
    public long GetLongCustomConfig(string key) => GetText(key) is { } t ? RemoteText.ParseLong(t) : 0;

    /// <summary>The value as a double; 0 when the key is unknown.</summary>
    public double GetDoubleCustomConfig(string key) => GetText(key) is { } t ? RemoteText.ParseDouble(t) : 0;

    /// <summary>The value as a float; 0 when the key is unknown.</summary>
    public float GetFloatCustomConfig(string key) => GetText(key) is { } t ? RemoteText.ParseFloat(t) : 0;

    /// <summary>The value's text; null when the key is unknown.</summary>
    public string? GetStringCustomConfig(string key) => GetText(key);
}
