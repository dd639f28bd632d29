using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// How a widget's focus ring fits it where its picture is not its whole rectangle: the transparent margin of its
/// sprite on each side, and the ring's corner radius (both canvas units; a radius of half the shorter side or more
/// makes a pill, or a circle around a square widget). The screen builder gives its buttons and fields one.
/// </summary>
public sealed class FocusRingShape : Component
{
    /// <summary>The ring's corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = FocusNavigator.DefaultRingRadius;

    /// <summary>How far inside the widget's rectangle its picture starts on each side.</summary>
    public UiPadding Insets { get; set; }
}
