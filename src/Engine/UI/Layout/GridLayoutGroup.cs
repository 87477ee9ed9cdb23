/*
 * Arranges children in cells of one fixed size, whatever size the children ask for. Grid turns a
 * child count and an inner width into columns and rows, and both the height measurement and
 * OnArrange use it, so they agree for the same width. GetPreferredWidth has no width to work from
 * and picks its own column count. Option changes go through the base class's Set, which marks the
 * layout dirty.
 */
namespace Engine.UI.Layout;

/// <summary>How a grid decides its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places children in equal cells, filling rows (or columns) from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private Axis _startAxis = Axis.Horizontal;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>The column or row count of a fixed constraint.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the column calculations divide by it.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>Horizontal fills each row before the next; vertical fills each column first.</summary>
    public Axis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public override float GetPreferredWidth()
    {
        var n = MeasuredChildren().Count;
        // With no width known yet, a flexible grid asks for a nearly square shape: 5 children give
        // 3 columns. A fixed row count divides rounding up: 7 children in 3 rows give 3 columns.
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (n + _constraintCount - 1) / _constraintCount,
            _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
        };
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, n)));
        return Padding.Horizontal + columns * _cellSize.X + (columns - 1) * _spacing.X;
    }

    public override float GetPreferredHeight(float width)
    {
        var n = MeasuredChildren().Count;
        var (_, rows) = Grid(n, width - Padding.Horizontal);
        // An empty grid has 0 rows, and the Max keeps it from subtracting a gap, so only the
        // padding remains.
        return Padding.Vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y;
    }

    protected override void OnArrange(List<RectTransform> children, Vector2 size)
    {
        var n = children.Count;
        var (columns, rows) = Grid(n, size.X - Padding.Horizontal);
        var content = new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var startX = Padding.Left + AlignOffset(Axis.Horizontal, size.X - Padding.Horizontal, content.X);
        var startY = Padding.Top + AlignOffset(Axis.Vertical, size.Y - Padding.Vertical, content.Y);
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (_startAxis == Axis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                // Column-first filling: with 2 rows, child 3 lands in column 1, row 1. Rows is at
                // least 1 here because Arrange skips a group without children.
                row = i % rows;
                column = i / rows;
            }
            Place(children[i], startX + column * (_cellSize.X + _spacing.X), startY + row * (_cellSize.Y + _spacing.Y), _cellSize.X, _cellSize.Y);
        }
    }

    private (int Columns, int Rows) Grid(int n, float innerWidth)
    {
        if (n == 0) return (1, 0);
        int columns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                var step = _cellSize.X + _spacing.X;
                // A row of k cells has k - 1 gaps, so adding one spacing to the width lets it
                // divide evenly by the step. Cells of 100 with spacing 10 in 320 units give 330 /
                // 110 = 3 columns. The 0.001 absorbs rounding error that would drop a column that
                // just fits. A step of zero or less cannot be divided by, so all children go in
                // one row.
                columns = step > 0 ? (int)MathF.Floor((innerWidth + _spacing.X + 0.001f) / step) : n;
                break;
        }
        // At least one column even when the width is narrower than a cell, and no more columns
        // than children.
        columns = Math.Clamp(columns, 1, n);
        return (columns, (n + columns - 1) / columns);
    }
}
