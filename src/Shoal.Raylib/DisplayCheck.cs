namespace Shoal.Raylib;

/// <summary>Whether a window can be opened at all; opening one without a display takes the whole process down.</summary>
public static class DisplayCheck
{
    /// <summary>The one line the program prints when there is no display.</summary>
    public const string NoDisplayMessage = "no display: run with --headless or inside a desktop session";

    /// <summary>False on Linux and other Unix desktops when neither an X nor a Wayland display is set.</summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
