namespace Shoal.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an end with growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
