using System.Globalization;
using System.Numerics;

namespace TamoToolKit;

/// <summary>Converts between screen pixels and density-independent pixels.</summary>
public static class ScreenSizeConverter
{
    /// <summary>Pixels per density-independent pixel, as the platform reports it; 0 when it cannot tell.</summary>
    public static float GetScreenDensity()
    {
        float density = TamoServices.Platform.ScreenDensity;
        return float.IsFinite(density) && density > 0f ? density : 0f;
    }

    /// <summary>The screen size in pixels.</summary>
    public static Vector2 GetScreenSizeInPx() => TamoServices.Platform.ScreenSizeInPx;

    /// <summary>The screen size in density-independent pixels; logs it.</summary>
    public static Vector2 GetScreenSizeInDp()
    {
        Vector2 dp = GetScreenSizeInPx() / UsableDensity();
        TamoDebugLog.LogDebug(string.Format(CultureInfo.InvariantCulture, "===> Screen size dp: {0} x {1}", dp.X, dp.Y));
        return dp;
    }

    /// <summary>A pixel length in density-independent pixels.</summary>
    public static float ConvertPxToDp(float pxSize) => pxSize / UsableDensity();

    // An unknown density counts as 1 so that sizes stay finite.
    private static float UsableDensity()
    {
        float density = GetScreenDensity();
        return density > 0f ? density : 1f;
    }
}
