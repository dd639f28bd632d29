namespace Shoal.UI;

/// <summary>How a widget looks now.</summary>
public enum SelectableState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable (itself or a canvas group above it).</summary>
    Disabled,
}
