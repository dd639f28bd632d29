namespace Shoal.UI;

/// <summary>
/// Where the backend draws the focus ring this frame: the focused widget's rectangle and its corner radius in window
/// pixels, and the widget's window pixels per canvas unit (to size the rim and the glow like the rest of the UI).
/// </summary>
public readonly record struct FocusRing(UiRect Rect, float CornerRadius, float Scale);
