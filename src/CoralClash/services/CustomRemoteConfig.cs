using System.Text.Json.Serialization;
using Consts;

namespace TamoToolKit;

/// <summary>A custom remote configuration key with its text: the default, replaced by the remote text after a fetch.</summary>
[Serializable]
public sealed class CustomRemoteConfig
{
    /// <summary>The key.</summary>
    public string key = "";

    /// <summary>The default text, or the remote text once the fetch is in.</summary>
    public string value = "";

    /// <summary>Where <see cref="value"/> came from.</summary>
    [JsonIgnore]
    public RemoteValueSource source = RemoteValueSource.Default;

    /// <summary>An empty entry (for the settings reader).</summary>
    public CustomRemoteConfig()
    {
    }

    /// <summary>An entry for <paramref name="key"/> with its default text.</summary>
    public CustomRemoteConfig(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
