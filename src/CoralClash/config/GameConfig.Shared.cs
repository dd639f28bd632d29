using Shoal.Diagnostics;
using Shoal.Resources;

namespace Consts;

public sealed partial class GameConfig
{
    private static GameConfig? _instance;
    private static Func<GameConfig>? _source;

    /// <summary>
    /// The one shared configuration. The first read loads the "GameConfig" asset from the place given to
    /// <see cref="Configure"/> (by default assets/ beside the program); later reads return the same object.
    /// </summary>
    public static GameConfig Instance => _instance ??= (_source ?? LoadBesideProgram)();

    /// <summary>Sets where the next first read of <see cref="Instance"/> loads from and where it logs; forgets any loaded instance.</summary>
    public static void Configure(string assetsDirectory, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        ArgumentNullException.ThrowIfNull(log);
        _source = () => GameConfigLoader.Load(assetsDirectory, log);
        _instance = null;
    }

    /// <summary>Makes the next first read of <see cref="Instance"/> load from the game's resource store; forgets any loaded instance.</summary>
    public static void Configure(IResourceStore resources, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        _source = () => GameConfigLoader.Load(resources, log);
        _instance = null;
    }

    /// <summary>Replaces the shared instance (the host after loading it itself, or a test); null makes the next read load again.</summary>
    public static void SetInstance(GameConfig? config) => _instance = config;

    private static GameConfig LoadBesideProgram() =>
        GameConfigLoader.Load(GameConfigLoader.DefaultAssetsDirectory, NullLogger.Instance);
}
