/// <summary>Where the medium rectangle sits.</summary>
public enum MrecPosition
{
    /// <summary>Bottom, centred.</summary>
    BottomCenter = 0,

    /// <summary>Top, centred.</summary>
    TopCenter = 1,

    /// <summary>Top left.</summary>
    TopLeft = 2,

    /// <summary>Top right.</summary>
    TopRight = 3,

    /// <summary>Bottom left.</summary>
    BottomLeft = 4,

    /// <summary>Bottom right.</summary>
    BottomRight = 5,

    /// <summary>In the middle.</summary>
    Centered = 6,

    /// <summary>Middle left.</summary>
    CenterLeft = 7,

    /// <summary>Middle right.</summary>
    CenterRight = 8,
}
