using System.Numerics;

namespace Shoal.Rendering.Art;

/// <summary>A rasterised sprite: its pixels, pivot (fraction of the image from the top-left) and world size hint.</summary>
public sealed record ArtSprite(string Name, PixelImage Image, Vector2 Pivot, Vector2 WorldSize);
