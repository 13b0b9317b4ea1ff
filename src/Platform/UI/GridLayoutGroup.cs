namespace Platform.UI;

/// <summary>Lays its children out in a grid of equal cells, line by line from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>Every child's size.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>The corner the first child goes to.</summary>
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Whether lines fill along rows (horizontal) or down columns (vertical) first.</summary>
    public RectAxis StartAxis { get; set; } = RectAxis.Horizontal;

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows under a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    internal override void Arrange(Vector2 size, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
            return;
        var cell = CellSize;
        var spacing = Spacing;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                columns = FitCount(size.X - Padding.Horizontal, cell.X, spacing.X);
                rows = FitCount(size.Y - Padding.Vertical, cell.Y, spacing.Y);
                if (StartAxis == RectAxis.Horizontal)
                    rows = (n + columns - 1) / columns;
                else
                    columns = (n + rows - 1) / rows;
                break;
        }
        int perLine = StartAxis == RectAxis.Horizontal ? columns : rows;
        int usedColumns = StartAxis == RectAxis.Horizontal ? Math.Min(columns, n) : (n + rows - 1) / rows;
        int usedRows = StartAxis == RectAxis.Horizontal ? (n + columns - 1) / columns : Math.Min(rows, n);
        float usedWidth = usedColumns * cell.X + (usedColumns - 1) * spacing.X;
        float usedHeight = usedRows * cell.Y + (usedRows - 1) * spacing.Y;
        float left = StartOffset(RectAxis.Horizontal, size.X, usedWidth);
        float top = StartOffset(RectAxis.Vertical, size.Y, usedHeight);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x = StartAxis == RectAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == RectAxis.Horizontal ? i / perLine : i % perLine;
            if (fromRight)
                x = usedColumns - 1 - x;
            if (fromBottom)
                y = usedRows - 1 - y;
            Place(children[i], left + x * (cell.X + spacing.X), top + y * (cell.Y + spacing.Y), cell);
        }
    }

    private static int FitCount(float room, float cell, float spacing)
    {
        if (cell + spacing <= 0f)
            return 1;
        return Math.Max(1, (int)MathF.Floor((room + spacing + 1e-3f) / (cell + spacing)));
    }
}
