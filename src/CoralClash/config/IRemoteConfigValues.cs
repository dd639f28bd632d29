namespace Consts;

/// <summary>
/// The remote configuration service as the game configuration sees it: custom keys registered with a default
/// text, then read back through typed getters after the fetch. Getters of an unknown key return the type's
/// default (0, false or null). A text that does not fit the requested type makes the getter throw
/// <see cref="FormatException"/> (or <see cref="OverflowException"/> when the number is too large for the
/// type); texts are parsed strictly in the invariant culture (see <see cref="RemoteText"/>).
/// </summary>
public interface IRemoteConfigValues
{
    /// <summary>Registers a custom key with its default text; false when the key is empty or already registered.</summary>
    bool SetRuntimeCustomConfig(string key, string value);

    /// <summary>Where the current text of <paramref name="key"/> came from.</summary>
    RemoteValueSource GetValueSource(string key);

    /// <summary>The value as a boolean ("true"/"false" in any letter case).</summary>
    bool GetBoolCustomConfig(string key);

    /// <summary>The value as an optionally signed 32-bit decimal integer.</summary>
    int GetIntCustomConfig(string key);

    /// <summary>The value as an optionally signed 64-bit decimal integer.</summary>
    long GetLongCustomConfig(string key);

    /// <summary>The value as a double.</summary>
    double GetDoubleCustomConfig(string key);

    /// <summary>The value as a float.</summary>
    float GetFloatCustomConfig(string key);

    /// <summary>The value's text, unchanged; null for an unknown key.</summary>
    string? GetStringCustomConfig(string key);
}
