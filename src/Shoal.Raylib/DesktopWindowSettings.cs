namespace Shoal.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopWindowSettings
{
    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Coral Clash";

    /// <summary>The window's client width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's client height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The frame-rate cap.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The folder F12 saves screenshots into.</summary>
    public string ScreenshotFolder { get; init; } = ".";

    /// <summary>The TrueType font for every text, or null for the built-in one.</summary>
    public string? FontPath { get; init; }
}
