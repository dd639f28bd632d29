namespace Shoal.UI;

/// <summary>What became of a press the <see cref="UiDriver"/> was asked for.</summary>
public enum UiPressStatus
{
    /// <summary>It went down and up at the widget's centre.</summary>
    Pressed,

    /// <summary>No object of that name (or path) exists.</summary>
    NotFound,

    /// <summary>Objects of that name exist, but none of them is a widget (nothing on it takes a press).</summary>
    NotAWidget,

    /// <summary>The widget is inactive, transparent, empty, off the screen or outside its mask.</summary>
    Hidden,

    /// <summary>The widget, or a canvas group above it, is not interactable.</summary>
    Disabled,

    /// <summary>Something else lies on top of the widget's centre (see <see cref="UiPressResult.Cover"/>).</summary>
    Covered,
}
