using System.Collections.Concurrent;
using System.Numerics;
using Shoal.Diagnostics;

namespace Shoal.Rendering.Art;

/// <summary>
/// Start-up entry point for sprites: reads every recipe under an assets folder and rasterises all of them in
/// parallel. Bad recipes are logged and skipped, so the game starts with what can be drawn.
/// </summary>
public static class ArtLibrary
{
    private const string Category = "Art";

    /// <summary>Pixels per world unit assumed when a recipe gives no world size.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>Reads assetsDir/art/*.json and rasterises every recipe that is not a template part.</summary>
    public static IReadOnlyDictionary<string, ArtSprite> LoadAll(string assetsDir, ILogger? log = null)
    {
        log ??= NullLogger.Instance;
        var book = RecipeBook.LoadDirectory(Path.Combine(assetsDir, "art"), log);
        return RasterizeAll(book, log);
    }

    /// <summary>Rasterises every non-template recipe of the book, one sprite per worker; one that fails is logged and left out.</summary>
    public static IReadOnlyDictionary<string, ArtSprite> RasterizeAll(RecipeBook book, ILogger? log = null)
    {
        log ??= NullLogger.Instance;
        var rasterizer = new RecipeRasterizer(book);
        var recipes = book.Recipes.Where(r => !r.Template).ToArray();
        var result = new ConcurrentDictionary<string, ArtSprite>(StringComparer.Ordinal);
        // Big sprites first so no worker is left alone with a backdrop at the end.
        Array.Sort(recipes, (a, b) => ((long)b.Size![0] * b.Size[1]).CompareTo((long)a.Size![0] * a.Size[1]));
        // Load-balanced: a range split would hand all the big backdrops to the first worker.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(recipes, loadBalance: true), recipe =>
        {
            try
            {
                result[recipe.Name] = ToSprite(recipe, rasterizer.Rasterize(recipe));
            }
            catch (RecipeException ex)
            {
                log.Error(Category, ex.Message);
            }
            catch (Exception ex)
            {
                // Start-up draws the whole game's art; one sprite that fails draws as a placeholder, not a crash.
                log.Error(Category, $"sprite '{recipe.Name}' could not be drawn ({ex.GetType().Name}: {ex.Message}); it shows as a placeholder");
            }
        });
        return new Dictionary<string, ArtSprite>(result, StringComparer.Ordinal);
    }

    /// <summary>Rasterises one recipe into a sprite with its pivot and world size.</summary>
    public static ArtSprite ToSprite(SpriteRecipe recipe, PixelImage image)
    {
        var pivot = new Vector2((float)(recipe.Pivot?[0] ?? 0.5), (float)(recipe.Pivot?[1] ?? 0.5));
        var world = recipe.WorldSize is { } ws
            ? new Vector2((float)ws[0], (float)ws[1])
            : new Vector2(image.Width / DefaultPixelsPerUnit, image.Height / DefaultPixelsPerUnit);
        return new ArtSprite(recipe.Name, image, pivot, world);
    }

    /// <summary>Writes every sprite as DIR/name.png ("fish/0/head" → DIR/fish/0/head.png); returns how many.</summary>
    public static int ExportPngs(IReadOnlyDictionary<string, ArtSprite> sprites, string directory)
    {
        int count = 0;
        foreach (var (name, sprite) in sprites)
        {
            PngWriter.Write(sprite.Image, Path.Combine(directory, SafeFileName(name) + ".png"));
            count++;
        }
        return count;
    }

    private static string SafeFileName(string name)
    {
        var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var invalid = Path.GetInvalidFileNameChars();
        for (int i = 0; i < parts.Length; i++)
        {
            var chars = parts[i].ToCharArray();
            for (int k = 0; k < chars.Length; k++) if (Array.IndexOf(invalid, chars[k]) >= 0 || chars[k] == '.') chars[k] = '_';
            parts[i] = new string(chars);
        }
        return Path.Combine(parts);
    }
}
