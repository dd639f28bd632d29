using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// Gives a widget's focus ring its own corner radius (canvas units) where the widget is not shaped like the buttons;
/// a radius of half the shorter side or more makes a pill, or a circle around a square widget.
/// </summary>
public sealed class FocusRingShape : Component
{
    /// <summary>The ring's corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = FocusNavigator.DefaultRingRadius;
}
