namespace Shoal.UI;

/// <summary>Places children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => true;
}
