using Shoal.Core;
using Shoal.Diagnostics;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// Measures the UI's texts with the game's own font, headless too, so a screen lays out in a test or a headless run
/// exactly as it does in the window.
/// </summary>
public static class UiFonts
{
    private const string Category = "UI";

    /// <summary>The game's font, relative to the assets folder.</summary>
    public static readonly string FontFile = Path.Combine("fonts", "Quicksand-Bold.ttf");

    /// <summary>
    /// Sets the world's UI font metrics to the font in <paramref name="assetsFolder"/>; a missing or unreadable font is
    /// logged in one line and the UI keeps its fixed-advance metric. Returns true when the font was read.
    /// </summary>
    public static bool Install(World world, string assetsFolder, ILogger log)
    {
        string path = Path.Combine(assetsFolder, FontFile);
        if (!File.Exists(path))
        {
            log.Warn(Category, $"no UI font at {path}; texts are measured with a fixed advance");
            return false;
        }
        try
        {
            EventSystem.Of(world).FontMetrics = new TrueTypeFontMetrics(TrueTypeMetrics.Load(path));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warn(Category, $"cannot read the UI font {path} ({ex.Message}); texts are measured with a fixed advance");
            return false;
        }
    }
}
