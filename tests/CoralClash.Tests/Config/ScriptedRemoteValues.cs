using Consts;

namespace CoralClash.Tests.Config;

/// <summary>A remote configuration whose fetched values are scripted per key; other keys read back their defaults.</summary>
internal sealed class ScriptedRemoteValues : DefaultRemoteConfigValues
{
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    public ScriptedRemoteValues Set(string key, string text)
    {
        _remote[key] = text;
        return this;
    }

    protected override string? GetText(string key) => _remote.TryGetValue(key, out var t) ? t : base.GetText(key);

    public override RemoteValueSource GetValueSource(string key) =>
        _remote.ContainsKey(key) ? RemoteValueSource.Remote : base.GetValueSource(key);

    /// <summary>A source holding <paramref name="config"/>'s own defaults, as after a fetch with no network.</summary>
    public static ScriptedRemoteValues WithDefaultsOf(GameConfig config)
    {
        var remote = new ScriptedRemoteValues();
        config.SetDefaultConfigs(remote);
        return remote;
    }
}
