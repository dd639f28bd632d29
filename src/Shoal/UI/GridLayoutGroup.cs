using System.Numerics;

namespace Shoal.UI;

/// <summary>
/// Places children in equal cells, row by row (or column by column), with spacing and padding; the block of cells is
/// aligned by <see cref="LayoutGroup.ChildAlignment"/>. With <see cref="FitContentSize"/> the group grows to fit its
/// rows (or columns, when filling vertically).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private GridAxis _startAxis;
    private bool _fit;

    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize { get => _cellSize; set { _cellSize = Vector2.Max(value, Vector2.Zero); SetDirty(); } }

    /// <summary>Room between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>Which way the grid fills first.</summary>
    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }

    /// <summary>Sizes the group to fit the cells: its height when filling rows, its width when filling columns.</summary>
    public bool FitContentSize { get => _fit; set { _fit = value; SetDirty(); } }

    /// <summary>The number of columns and rows the current children take.</summary>
    public (int Columns, int Rows) GridSize { get; private set; }

    /// <inheritdoc />
    protected override void Apply()
    {
        int n = Children.Count;
        var pad = Padding;
        var inner = RectTransform.Size - new Vector2(pad.Horizontal, pad.Vertical);
        var step = _cellSize + _spacing;
        int cols, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = _constraintCount;
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                if (_startAxis == GridAxis.Horizontal)
                {
                    cols = step.X > 0f ? Math.Max(1, (int)MathF.Floor((inner.X + _spacing.X + 0.001f) / step.X)) : Math.Max(1, n);
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                else
                {
                    rows = step.Y > 0f ? Math.Max(1, (int)MathF.Floor((inner.Y + _spacing.Y + 0.001f) / step.Y)) : Math.Max(1, n);
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                break;
        }
        int usedCols = _startAxis == GridAxis.Horizontal ? Math.Clamp(n, 1, cols) : cols;
        int usedRows = _startAxis == GridAxis.Vertical ? Math.Clamp(n, 1, rows) : rows;
        GridSize = (usedCols, usedRows);
        var block = new Vector2(usedCols * _cellSize.X + (usedCols - 1) * _spacing.X, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);

        if (_fit)
        {
            if (_startAxis == GridAxis.Horizontal) RectTransform.SetHeight(block.Y + pad.Vertical);
            else RectTransform.SetWidth(block.X + pad.Horizontal);
            inner = RectTransform.Size - new Vector2(pad.Horizontal, pad.Vertical);
        }

        var start = new Vector2(pad.Left, pad.Top) +
                    (inner - block) * new Vector2(ChildAlignment.Horizontal(), ChildAlignment.Vertical());
        for (int i = 0; i < n; i++)
        {
            int col = _startAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int row = _startAxis == GridAxis.Horizontal ? i / cols : i % rows;
            var p = start + new Vector2(col, row) * step;
            Place(Children[i], p.X, p.Y, _cellSize.X, _cellSize.Y);
        }
    }
}
