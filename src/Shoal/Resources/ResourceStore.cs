using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shoal.Diagnostics;

namespace Shoal.Resources;

/// <summary>
/// Loads assets by name from a folder. A name is a relative path with '/' between folders and usually no
/// extension: "Data/Shop" is found as Data/Shop (exact), else Data/Shop.json, else Data/Shop.txt.
/// Names that are rooted or climb out of the folder ("..") are refused with <see cref="ArgumentException"/>.
/// The Try forms log one warning and return false; the other forms throw and leave the logging to the caller.
/// </summary>
public sealed class ResourceStore : IResourceStore
{
    private const string Category = "Resources";
    private static readonly string[] Extensions = ["", ".json", ".txt"];

    private readonly ILogger _log;
    private readonly string _rootWithSeparator;

    /// <summary>Reads from <paramref name="assetsFolder"/>, or from <see cref="DefaultAssetsFolder"/> when null.</summary>
    public ResourceStore(ILogger log, string? assetsFolder = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        AssetsFolder = Path.GetFullPath(assetsFolder ?? DefaultAssetsFolder);
        _rootWithSeparator = Path.EndsInDirectorySeparator(AssetsFolder) ? AssetsFolder : AssetsFolder + Path.DirectorySeparatorChar;
        JsonOptions = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Converters = { new JsonStringEnumConverter() },
        };
    }

    /// <summary>The "assets" folder next to the program.</summary>
    public static string DefaultAssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of the folder searched.</summary>
    public string AssetsFolder { get; }

    /// <summary>The options <see cref="LoadJson{T}"/> uses: case-insensitive names, fields included, comments and trailing commas allowed, enums by name.</summary>
    public JsonSerializerOptions JsonOptions { get; }

    /// <summary>True when an asset of that name exists.</summary>
    public bool Exists(string name) => Find(name) != null;

    /// <summary>The full path the name resolves to, or null when no such file exists.</summary>
    public string? Find(string name)
    {
        string basePath = Resolve(name);
        foreach (string ext in Extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The asset's text; throws <see cref="FileNotFoundException"/> naming the asset and folder when missing.</summary>
    public string LoadText(string name)
    {
        string path = Find(name) ?? throw new FileNotFoundException(MissingMessage(name));
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Asset \"{name}\" could not be read from {path}: {ex.Message}", ex);
        }
    }

    /// <summary>The asset's text, or false (with one log line) when it is missing or unreadable.</summary>
    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = LoadText(name);
            return true;
        }
        catch (IOException ex)
        {
            _log.Warn(Category, ex.Message);
            text = null;
            return false;
        }
    }

    /// <summary>The asset parsed as JSON into <typeparamref name="T"/>; throws when missing or malformed.</summary>
    public T LoadJson<T>(string name)
    {
        string text = LoadText(name);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"Asset \"{name}\" in {AssetsFolder} is not valid JSON for {typeof(T).Name}: {ex.Message}", ex);
        }
        return value ?? throw new InvalidDataException($"Asset \"{name}\" in {AssetsFolder} holds null, not a {typeof(T).Name}");
    }

    /// <summary>The asset parsed as JSON, or false (with one log line) when missing, unreadable or malformed.</summary>
    public bool TryLoadJson<T>(string name, [NotNullWhen(true)] out T? value)
    {
        try
        {
            value = LoadJson<T>(name)!;
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            _log.Warn(Category, ex.Message);
            value = default;
            return false;
        }
    }

    private string MissingMessage(string name) =>
        $"Asset \"{name}\" not found in {AssetsFolder} (looked for {name}, {name}.json and {name}.txt)";

    private string Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An asset name must not be empty.", nameof(name));
        string relative = name.Replace('\\', '/');
        if (relative.StartsWith('/') || Path.IsPathRooted(relative) || relative.Contains(':') || relative.Contains('\0'))
            throw new ArgumentException($"Asset name \"{name}\" must be a relative name inside the assets folder.", nameof(name));
        foreach (string part in relative.Split('/'))
        {
            if (part == "..")
                throw new ArgumentException($"Asset name \"{name}\" must not climb out of the assets folder.", nameof(name));
        }
        string full = Path.GetFullPath(Path.Combine(AssetsFolder, relative));
        // Belt and braces after the checks above: whatever the platform makes of the name, it stays inside.
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"Asset name \"{name}\" must stay inside the assets folder.", nameof(name));
        return full;
    }
}
