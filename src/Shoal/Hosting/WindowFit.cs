namespace Shoal.Hosting;

/// <summary>Keeps an asked-for window size within the display it opens on, so a typo never asks for a giant window.</summary>
public static class WindowFit
{
    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> with each side cut to the display's; a display of unknown size
    /// (a side of 0 or less) leaves the size as asked. <paramref name="clamped"/> tells whether a side was cut.
    /// </summary>
    public static (int Width, int Height) Within(int width, int height, int displayWidth, int displayHeight, out bool clamped)
    {
        int w = displayWidth > 0 ? Math.Min(width, displayWidth) : width;
        int h = displayHeight > 0 ? Math.Min(height, displayHeight) : height;
        clamped = w != width || h != height;
        return (w, h);
    }
}
