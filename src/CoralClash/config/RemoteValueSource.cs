namespace Consts;

/// <summary>Where a remote configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>The key is unknown to the service; getters give the type's default (0, false or null).</summary>
    Static = 0,

    /// <summary>The default text registered at start-up.</summary>
    Default = 1,

    /// <summary>A value fetched from the remote configuration.</summary>
    Remote = 2,
}
