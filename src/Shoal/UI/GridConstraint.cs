namespace Shoal.UI;

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row (or column) as fit the group's size.</summary>
    Flexible,

    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows.</summary>
    FixedRowCount,
}
