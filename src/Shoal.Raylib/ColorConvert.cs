using RlColor = Raylib_cs.Color;
using ShoalColor = Shoal.Rendering.Color;

namespace Shoal.Raylib;

/// <summary>Engine colours to the library's byte colours.</summary>
internal static class ColorConvert
{
    /// <summary>The colour as bytes, each channel clamped.</summary>
    public static RlColor ToRl(this ShoalColor c) =>
        new(ShoalColor.ToByte(c.R), ShoalColor.ToByte(c.G), ShoalColor.ToByte(c.B), ShoalColor.ToByte(c.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RlColor ToRl(this ShoalColor c, float alpha) =>
        new(ShoalColor.ToByte(c.R), ShoalColor.ToByte(c.G), ShoalColor.ToByte(c.B), ShoalColor.ToByte(c.A * alpha));
}
