namespace Shoal.UI;

/// <summary>Whether a canvas keeps a fixed scale or follows the window size.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of window pixels per canvas unit (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution maps onto the window by <see cref="CanvasScaler.MatchMode"/>.</summary>
    ScaleWithScreenSize,
}
