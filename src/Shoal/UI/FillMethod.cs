namespace Shoal.UI;

/// <summary>
/// The direction a filled image grows. Origins: horizontal 0 = from the left, 1 = from the right; vertical 0 = from
/// the top, 1 = from the bottom; radial 0 = from the top, 1 = right, 2 = bottom, 3 = left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
