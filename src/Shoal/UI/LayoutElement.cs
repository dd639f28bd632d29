using Shoal.Core;

namespace Shoal.UI;

/// <summary>
/// What a layout group should make of one child: its preferred size, its share of spare room, or nothing at all.
/// A negative preferred size means "not set".
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>When set, layout groups leave this child where it is and do not count it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The width a group that controls widths gives it (before spare room), or negative for none.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height a group that controls heights gives it (before spare room), or negative for none.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Its relative share of the spare width in a row that controls widths; 0 takes none.</summary>
    public float FlexibleWidth { get; set; }

    /// <summary>Its relative share of the spare height in a column that controls heights; 0 takes none.</summary>
    public float FlexibleHeight { get; set; }
}
