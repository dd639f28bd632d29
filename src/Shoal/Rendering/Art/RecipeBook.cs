using System.Text.Json;
using System.Text.RegularExpressions;
using Shoal.Diagnostics;

namespace Shoal.Rendering.Art;

/// <summary>
/// Every sprite recipe by name, read from JSON files of the form {"recipes": [ {...}, ... ]}. Each recipe is
/// validated as it is read, so a bad one is reported with its name, its file and the field at fault.
/// </summary>
public sealed partial class RecipeBook
{
    private const string Category = "Art";
    private readonly Dictionary<string, SpriteRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly List<SpriteRecipe> _ordered = [];

    /// <summary>The recipes in the order they were read.</summary>
    public IReadOnlyList<SpriteRecipe> Recipes => _ordered;

    /// <summary>How many recipes the book holds.</summary>
    public int Count => _ordered.Count;

    /// <summary>The recipe with that name, or null.</summary>
    public SpriteRecipe? Find(string name) => _recipes.GetValueOrDefault(name);

    /// <summary>Adds a recipe after validating it; a second recipe of the same name is an error.</summary>
    public void Add(SpriteRecipe recipe)
    {
        RecipeValidator.Validate(recipe);
        if (_recipes.TryGetValue(recipe.Name, out var first))
            throw new RecipeException(recipe.Name, recipe.Source, "name",
                $"the name is already used{(first.Source is null ? "" : $" in {Path.GetFileName(first.Source)}")}");
        _recipes[recipe.Name] = recipe;
        _ordered.Add(recipe);
    }

    /// <summary>Reads every *.json file of a folder (in name order); throws on the first bad recipe.</summary>
    public static RecipeBook LoadDirectory(string directory)
    {
        var book = new RecipeBook();
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
            book.AddJson(File.ReadAllText(file), file);
        return book;
    }

    /// <summary>Reads every *.json file of a folder, logging and skipping what is bad instead of failing.</summary>
    public static RecipeBook LoadDirectory(string directory, ILogger log)
    {
        var book = new RecipeBook();
        if (!Directory.Exists(directory))
        {
            log.Error(Category, $"no art folder at {directory}; sprites will be missing");
            return book;
        }
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error(Category, $"cannot read {file}: {ex.Message}");
                continue;
            }
            foreach (var (recipe, error) in ParseAll(text, file))
            {
                try
                {
                    if (error is not null) throw error;
                    book.Add(recipe!);
                }
                catch (RecipeException ex) { log.Error(Category, ex.Message); }
            }
        }
        return book;
    }

    /// <summary>Adds every recipe of one JSON text; throws on the first bad one.</summary>
    public void AddJson(string json, string source)
    {
        foreach (var (recipe, error) in ParseAll(json, source))
        {
            if (error is not null) throw error;
            Add(recipe!);
        }
    }

    private static IEnumerable<(SpriteRecipe? Recipe, RecipeException? Error)> ParseAll(string json, string source)
    {
        var results = new List<(SpriteRecipe?, RecipeException?)>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            results.Add((null, new RecipeException("(file)", source, "", $"not valid JSON: {ex.Message}", ex)));
            return results;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("recipes", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                results.Add((null, new RecipeException("(file)", source, "recipes", "the file must be an object with a \"recipes\" array")));
                return results;
            }
            int index = 0;
            foreach (var element in list.EnumerateArray())
            {
                string name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n)
                    && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"#{index}";
                try
                {
                    var recipe = element.Deserialize(ArtJsonContext.Default.SpriteRecipe)
                        ?? throw new JsonException("a recipe must be an object");
                    recipe.Source = source;
                    results.Add((recipe, null));
                }
                catch (JsonException ex)
                {
                    results.Add((null, new RecipeException(name, source, FieldOf(ex), Explain(ex), ex)));
                }
                index++;
            }
        }
        return results;
    }

    private static string FieldOf(JsonException ex)
    {
        string path = ex.Path ?? "";
        if (path.StartsWith("$.", StringComparison.Ordinal)) path = path[2..];
        else if (path == "$") path = "";
        var unknown = UnknownProperty().Match(ex.Message);
        if (unknown.Success && !path.EndsWith(unknown.Groups[1].Value, StringComparison.Ordinal))
            path = path.Length == 0 ? unknown.Groups[1].Value : $"{path}.{unknown.Groups[1].Value}";
        return path;
    }

    private static string Explain(JsonException ex)
    {
        var unknown = UnknownProperty().Match(ex.Message);
        if (unknown.Success) return $"unknown field '{unknown.Groups[1].Value}'";
        if (ex.Message.Contains("could not be converted", StringComparison.Ordinal)) return "has the wrong type of value";
        int cut = ex.Message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? ex.Message[..cut] : ex.Message;
    }

    [GeneratedRegex("The JSON property '([^']+)' could not be mapped")]
    private static partial Regex UnknownProperty();
}
