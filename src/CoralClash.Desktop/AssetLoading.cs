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

    /// <summary>The sound recipe files of the game's audio folder; a missing one is an error line, as its sounds are silent.</summary>
    internal static readonly string[] SoundFiles = ["sfx.json", "music.json"];

    /// <summary>
    /// The nine-slice borders of the UI skin in sprite pixels: the rounded corners, rims and the buttons' darker
    /// bottom edge keep their size when a panel or button is stretched. Each border takes in the whole curve and
    /// highlight of its side (a button's top arc and highlight run 46 pixels down), since a short middle is drawn from
    /// the centre of the stretchable part.
    /// </summary>
    private static readonly (string Name, SliceBorder Border)[] SkinBorders =
    {
        ("ui/panel", SliceBorder.All(40)),
        ("ui/pill", SliceBorder.All(64)),
        ("ui/button/green", new SliceBorder(40, 48, 40, 44)),
        ("ui/button/blue", new SliceBorder(40, 48, 40, 44)),
        ("ui/button/red", new SliceBorder(40, 48, 40, 44)),
        ("ui/button/yellow", new SliceBorder(40, 48, 40, 44)),
        ("ui/bar/bg", SliceBorder.All(24)),
        ("ui/bar/fill", SliceBorder.All(20)),
        ("ui/input", new SliceBorder(32, 40, 32, 40)),
        ("ui/tab/idle", new SliceBorder(40, 48, 40, 44)),
        ("ui/tab/selected", new SliceBorder(40, 48, 40, 44)),
    };

    /// <summary>Rasterises every sprite recipe and uploads it; a broken recipe is logged and the rest still load.</summary>
    private static void LoadSprites(string assetsDir, TextureStore textures, ILogger log)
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

    /// <summary>
    /// Everything start-up draws and synthesises: the clips are made on worker threads while the sprites are drawn and
    /// uploaded (the upload has to stay on this, the window's, thread), then registered here. Logs the total.
    /// </summary>
    public static void LoadAll(string assetsDir, TextureStore textures, AudioService audio, ILogger log)
    {
        long start = Stopwatch.GetTimestamp();
        // Only when there is a device to hear them on: a silent run skips the work.
        var clips = audio.IsAvailable ? Task.Run(() => BuildClips(assetsDir, log)) : null;
        LoadSprites(assetsDir, textures, log);
        if (clips != null)
        {
            long waitFrom = Stopwatch.GetTimestamp();
            var (made, ms) = clips.GetAwaiter().GetResult();
            double waited = Stopwatch.GetElapsedTime(waitFrom).TotalMilliseconds;
            if (made != null)
            {
                long registerFrom = Stopwatch.GetTimestamp();
                foreach (var clip in made.Values) audio.Register(new AudioClip(clip.Name, clip.SampleRate, 1, clip.Samples));
                log.Info(Category, $"{made.Count} clips synthesised in {ms:0} ms alongside the sprites (waited {waited:0} ms for them), " +
                    $"handed to the sound device in {Stopwatch.GetElapsedTime(registerFrom).TotalMilliseconds:0} ms");
            }
        }
        log.Info(Category, $"start-up art{(clips != null ? " and sound" : "")} ready in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    private static (IReadOnlyDictionary<string, SynthClip>? Clips, double Milliseconds) BuildClips(string assetsDir, ILogger log)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            var clips = ClipLibrary.BuildAll(assetsDir, log, SoundFiles);
            return (clips, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ClipRecipeException)
        {
            log.Error(Category, $"cannot read the clip recipes in {assetsDir}: {ex.Message}; the game runs silent");
            return (null, 0);
        }
    }
}
