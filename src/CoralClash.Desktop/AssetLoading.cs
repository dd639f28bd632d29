using System.Diagnostics;
using Shoal.Audio;
using Shoal.Audio.Synth;
using Shoal.Diagnostics;
using Shoal.Raylib;
using Shoal.Rendering;
using Shoal.Rendering.Art;

namespace CoralClash.Desktop;

/// <summary>Start-up work of the windowed game: the art drawn into textures, the clips synthesised into sounds.</summary>
internal static class AssetLoading
{
    private const string Category = "Assets";

    /// <summary>
    /// The nine-slice borders of the UI skin in sprite pixels: the rounded corners, rims and the buttons' darker
    /// bottom edge keep their size when a panel or button is stretched.
    /// </summary>
    private static readonly (string Name, SliceBorder Border)[] SkinBorders =
    {
        ("ui/panel", SliceBorder.All(40)),
        ("ui/pill", SliceBorder.All(64)),
        ("ui/button/green", new SliceBorder(40, 36, 40, 44)),
        ("ui/button/blue", new SliceBorder(40, 36, 40, 44)),
        ("ui/button/red", new SliceBorder(40, 36, 40, 44)),
        ("ui/button/yellow", new SliceBorder(40, 36, 40, 44)),
        ("ui/bar/bg", SliceBorder.All(24)),
        ("ui/bar/fill", SliceBorder.All(20)),
        ("ui/input", SliceBorder.All(32)),
        ("ui/tab/idle", new SliceBorder(40, 36, 40, 44)),
        ("ui/tab/selected", new SliceBorder(40, 36, 40, 44)),
    };

    /// <summary>Rasterises every sprite recipe and uploads it; a broken recipe is logged and the rest still load.</summary>
    public static void LoadSprites(string assetsDir, TextureStore textures, ILogger log)
    {
        long start = Stopwatch.GetTimestamp();
        RecipeBook book;
        try
        {
            book = RecipeBook.LoadDirectory(Path.Combine(assetsDir, "art"), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or RecipeException)
        {
            log.Error(Category, $"cannot read the sprite recipes in {assetsDir}: {ex.Message}; sprites draw as placeholders");
            return;
        }
        var sprites = ArtLibrary.RasterizeAll(book, log);
        var tileX = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in book.Recipes)
            if (recipe.TileX) tileX.Add(recipe.Name);
        double drawn = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        textures.AddAll(sprites, tileX);
        foreach (var (name, border) in SkinBorders)
            if (sprites.ContainsKey(name)) textures.SetBorder(name, border);
        log.Info(Category, $"{sprites.Count} sprites drawn in {drawn:0} ms, ready in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    /// <summary>Synthesises every clip into the audio service, only when there is a device to hear them on.</summary>
    public static void LoadClips(string assetsDir, AudioService audio, ILogger log)
    {
        if (!audio.IsAvailable) return;
        long start = Stopwatch.GetTimestamp();
        IReadOnlyDictionary<string, SynthClip> clips;
        try
        {
            clips = ClipLibrary.BuildAll(assetsDir, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ClipRecipeException)
        {
            log.Error(Category, $"cannot read the clip recipes in {assetsDir}: {ex.Message}; the game runs silent");
            return;
        }
        foreach (var clip in clips.Values) audio.Register(new AudioClip(clip.Name, clip.SampleRate, 1, clip.Samples));
        log.Info(Category, $"{clips.Count} clips ready in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }
}
