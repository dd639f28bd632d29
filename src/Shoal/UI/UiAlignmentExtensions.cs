namespace Shoal.UI;

/// <summary>Alignments as fractions of the free space: 0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
public static class UiAlignmentExtensions
{
    /// <summary>The horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this UiAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>The vertical fraction (y down): 0 upper, 0.5 middle, 1 lower.</summary>
    public static float Vertical(this UiAlignment a) => ((int)a / 3) * 0.5f;
}
