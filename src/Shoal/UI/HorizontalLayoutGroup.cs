namespace Shoal.UI;

/// <summary>Places children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => false;
}
