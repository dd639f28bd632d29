namespace Shoal.UI;

/// <summary>A direction the arrow keys and the d-pad move the focus in.</summary>
public enum FocusDirection
{
    /// <summary>Towards the top of the window.</summary>
    Up,

    /// <summary>Towards the bottom of the window.</summary>
    Down,

    /// <summary>Towards the left edge.</summary>
    Left,

    /// <summary>Towards the right edge.</summary>
    Right,
}
