using Controllers;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Consts;

public sealed partial class GameConfig
{
    /// <summary>
    /// The configuration of the current game session. The first read loads the "GameConfig" asset from the place given
    /// to <see cref="Configure(IResourceStore, ILogger)"/>; later reads return the same object. Reading it before either
    /// a source or an instance was given throws a message saying so.
    /// </summary>
    public static GameConfig Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Find<GameConfig>() is { } loaded) return loaded;
            var source = session.Part<GameConfigSource>().Load ?? throw new InvalidOperationException(
                "The game session has no GameConfig: the host must call GameConfig.Configure (or a test GameConfig.SetInstance) first.");
            var config = source();
            session.Set(config);
            return config;
        }
    }

    /// <summary>Sets where the next first read of <see cref="Instance"/> loads from and where it logs; forgets any loaded instance.</summary>
    public static void Configure(string assetsDirectory, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        ArgumentNullException.ThrowIfNull(log);
        UseSource(() => GameConfigLoader.Load(assetsDirectory, log));
    }

    /// <summary>Makes the next first read of <see cref="Instance"/> load from the game's resource store; forgets any loaded instance.</summary>
    public static void Configure(IResourceStore resources, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        UseSource(() => GameConfigLoader.Load(resources, log));
    }

    /// <summary>Replaces the session's instance (the host after loading it itself, or a test); null makes the next read load again.</summary>
    public static void SetInstance(GameConfig? config) => GameSession.Current.Set(config);

    private static void UseSource(Func<GameConfig> load)
    {
        var session = GameSession.Current;
        session.Part<GameConfigSource>().Load = load;
        session.Set<GameConfig>(null);
    }

    /// <summary>Where the session's configuration loads from.</summary>
    private sealed class GameConfigSource
    {
        public Func<GameConfig>? Load;
    }
}
