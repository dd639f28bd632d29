using System.Text.Json;
using Puzzle.AI;
using Shoal.Diagnostics;
using Shoal.Resources;

namespace Consts;

/// <summary>
/// Reads the "GameConfig" asset. A missing, unreadable, damaged or unusable asset is logged in one line and
/// replaced by <see cref="CreateFallback"/>; loading never throws for bad data.
/// </summary>
public static class GameConfigLoader
{
    /// <summary>The asset's name.</summary>
    public const string AssetName = "GameConfig";

    /// <summary>The asset's file inside the assets folder.</summary>
    public const string FileName = AssetName + ".json";

    private const string Category = GameConfigRemoteFields.Category;

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Loads <see cref="FileName"/> from <paramref name="assetsDirectory"/>.</summary>
    public static GameConfig Load(string assetsDirectory, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(assetsDirectory, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                log.Error(Category, "GameConfig asset " + path + " is missing; using the built-in defaults");
                return CreateFallback();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error(Category, "GameConfig asset " + path + " could not be read (" + ex.Message + "); using the built-in defaults");
            return CreateFallback();
        }
        return FromText(text, path, log);
    }

    /// <summary>Loads the asset named <see cref="AssetName"/> from the game's resource store.</summary>
    public static GameConfig Load(IResourceStore resources, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        if (!resources.Exists(AssetName))
        {
            log.Error(Category, "GameConfig asset \"" + AssetName + "\" is missing; using the built-in defaults");
            return CreateFallback();
        }
        string text;
        try
        {
            text = resources.LoadText(AssetName);
        }
        catch (IOException ex)
        {
            log.Error(Category, "GameConfig asset could not be read (" + ex.Message + "); using the built-in defaults");
            return CreateFallback();
        }
        return FromText(text, FileName, log);
    }

    /// <summary>Reads the asset from its text; <paramref name="source"/> names it in log lines.</summary>
    public static GameConfig FromText(string text, string source, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(log);
        GameConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<GameConfig>(text, ConfigJson.Options);
        }
        catch (JsonException ex)
        {
            log.Error(Category, "GameConfig asset " + source + " is damaged: " + ConfigJson.Describe(ex) + "; using the built-in defaults");
            return CreateFallback();
        }
        if (config is null)
        {
            log.Error(Category, "GameConfig asset " + source + " holds null; using the built-in defaults");
            return CreateFallback();
        }
        var problems = GameConfigValidator.Validate(config);
        if (problems.Count > 0)
        {
            log.Error(Category, "GameConfig asset " + source + " is unusable: " + string.Join("; ", problems) + "; using the built-in defaults");
            return CreateFallback();
        }
        return config;
    }

    /// <summary>Writes a configuration in the asset's format (for tools and round-trip checks).</summary>
    public static string ToText(GameConfig config) => JsonSerializer.Serialize(config, ConfigJson.Options);

    /// <summary>
    /// The built-in defaults used when the asset cannot be: a new <see cref="GameConfig"/> plus one AI band
    /// covering every player level, since a match cannot start without a band.
    /// </summary>
    public static GameConfig CreateFallback()
    {
        var config = new GameConfig();
        config.aiConfigs.Add(new AIConfig(new[] { 0, int.MaxValue, 1, 4, 3, 6 }));
        return config;
    }
}
