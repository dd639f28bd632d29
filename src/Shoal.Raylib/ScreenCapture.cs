using Raylib_cs;
using Shoal.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Shoal.Raylib;

/// <summary>Writes what has been drawn this frame as a PNG file, folders included (call before the frame is shown).</summary>
public static class ScreenCapture
{
    private const string Category = "Screenshot";

    /// <summary>Saves the whole window to <paramref name="path"/>; false (logged) when it could not be written.</summary>
    public static bool Save(string path, ILogger log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error(Category, $"cannot write a screenshot to {path}: {ex.Message}");
            return false;
        }
        // Batched drawing would otherwise still be waiting in the vertex buffer.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool ok;
        try
        {
            ok = RL.ExportImage(image, full);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        if (ok && File.Exists(full)) log.Info(Category, $"saved {full} ({image.Width} x {image.Height})");
        else
        {
            log.Error(Category, $"cannot write a screenshot to {full}");
            ok = false;
        }
        return ok;
    }

    /// <summary>A fresh file name in <paramref name="folder"/> from the moment given ("coralclash-20250101-120000.png").</summary>
    public static string NameIn(string folder, DateTime now)
    {
        string stem = "coralclash-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
