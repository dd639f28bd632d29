namespace Shoal.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine-slice: the border keeps its size (in canvas units, so it scales with the canvas), the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount, method and origin is drawn (bars, radial timers).</summary>
    Filled,
}
