namespace Shoal.UI;

/// <summary>Space kept free inside an edge on each side, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same padding on all four sides.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);

    /// <summary>Horizontal padding on the left and right, vertical on the top and bottom.</summary>
    public static UiPadding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
