namespace Shoal.UI;

/// <summary>
/// Places children one after another along a row or a column with spacing. On the axis it controls, a child gets
/// its preferred size (layout element, else text, else 0) plus its share of spare room (flexible weight, or an even
/// share with force-expand); on an axis it does not control, a child keeps its own size. Controlling the cross axis
/// stretches children across. With <see cref="FitContentSize"/> the group sizes itself to its children along the row or
/// column (a scroll view's content).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight, _reverse, _fit;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>Room between neighbours, in canvas units.</summary>
    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Whether the group sets the children's widths.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }

    /// <summary>Whether the group sets the children's heights.</summary>
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }

    /// <summary>In a row that controls widths, spare width is shared evenly (on top of flexible weights).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetDirty(); } }

    /// <summary>In a column that controls heights, spare height is shared evenly (on top of flexible weights).</summary>
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetDirty(); } }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    /// <summary>Sizes the group along its row or column to fit the children and padding.</summary>
    public bool FitContentSize { get => _fit; set { _fit = value; SetDirty(); } }

    /// <inheritdoc />
    protected override void Apply()
    {
        int a = IsVertical ? 1 : 0, b = 1 - a;
        bool controlMain = a == 0 ? _controlWidth : _controlHeight;
        bool controlCross = b == 0 ? _controlWidth : _controlHeight;
        bool expandMain = a == 0 ? _expandWidth : _expandHeight;
        int n = Children.Count;

        float total = n > 1 ? _spacing * (n - 1) : 0f;
        float flexSum = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = Children[i];
            total += controlMain ? ControlledPreferred(c, a) : OwnSize(c, a);
            flexSum += controlMain ? Flexible(c, a) + (expandMain ? 1f : 0f) : 0f;
        }

        var pad = Padding;
        float padStart = a == 0 ? pad.Left : pad.Top, padMain = a == 0 ? pad.Horizontal : pad.Vertical;
        float crossStart = b == 0 ? pad.Left : pad.Top, padCross = b == 0 ? pad.Horizontal : pad.Vertical;
        if (FitContentSize)
        {
            if (a == 0) RectTransform.SetWidth(total + padMain);
            else RectTransform.SetHeight(total + padMain);
        }

        var size = RectTransform.Size;
        float innerMain = (a == 0 ? size.X : size.Y) - padMain;
        float innerCross = (b == 0 ? size.X : size.Y) - padCross;
        float spare = innerMain - total;
        float alignMain = a == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = b == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        bool sharing = controlMain && spare > 0f && flexSum > 0f;
        float pos = padStart + (sharing ? 0f : spare * alignMain);

        for (int k = 0; k < n; k++)
        {
            var c = Children[_reverse ? n - 1 - k : k];
            float main = controlMain ? ControlledPreferred(c, a) : OwnSize(c, a);
            if (sharing) main += spare * (Flexible(c, a) + (expandMain ? 1f : 0f)) / flexSum;
            float cross = controlCross ? innerCross : OwnSize(c, b);
            float crossPos = crossStart + (controlCross ? 0f : (innerCross - cross) * alignCross);
            if (a == 0) Place(c, pos, crossPos, main, cross);
            else Place(c, crossPos, pos, cross, main);
            pos += main + _spacing;
        }
    }
}
