/*
 * Turns a flat list of children into columns and rows of one cell size. Preferred reports the room
 * the grid needs along an axis, and Arrange places the children; both get their counts from Lines,
 * which relies on FitCount when no constraint is set. Arrange numbers the cells from the upper
 * left, then mirrors the indices for other start corners. The children's own sizes are not
 * consulted.
 */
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
        // Lines divides by this count, so it must not drop below 1.
        set => _constraintCount = Math.Max(1, value);
    }

    internal override float Preferred(RectAxis axis, List<RectTransform> children)
    {
        // With no children, the gap term below would be -1 × spacing, so only the padding is
        // returned.
        if (children.Count == 0)
            return axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        // In flexible mode the answer depends on the rect's present size: a wider rect yields more
        // columns and so fewer rows.
        var size = ((RectTransform)Transform).Rect.Size;
        Lines(size, children.Count, out int columns, out int rows);
        // Lines may allow more cells than there are children: two children where five columns fit
        // need room for two.
        int usedColumns = Math.Min(columns, children.Count), usedRows = Math.Min(rows, children.Count);
        return axis == RectAxis.Horizontal
            ? Padding.Horizontal + usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X
            : Padding.Vertical + usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
    }

    // Columns and rows for n children in a rect of this size.
    private void Lines(Vector2 size, int n, out int columns, out int rows)
    {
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
                columns = FitCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                rows = FitCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                // Only the count along the start axis comes from the rect; the other is rounded up
                // to hold all children, so 7 children in 3 columns take 3 rows even if the height
                // fits fewer.
                if (StartAxis == RectAxis.Horizontal)
                    rows = (n + columns - 1) / columns;
                else
                    columns = (n + rows - 1) / rows;
                break;
        }
    }

    internal override void Arrange(Vector2 size, List<RectTransform> children)
    {
        int n = children.Count;
        // Zero children can make a line count 0, which the divisions below would then divide by.
        if (n == 0)
            return;
        var cell = CellSize;
        var spacing = Spacing;
        Lines(size, n, out int columns, out int rows);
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
            // With 3 per line, child 5 lands at column 2, row 1 when filling rows, or column 1,
            // row 2 when filling columns.
            int x = StartAxis == RectAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == RectAxis.Horizontal ? i / perLine : i % perLine;
            // Mirroring within the used columns leaves the gaps of a partial row on the left.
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
        // n cells have n - 1 gaps, so one spacing is added to the room: 320 wide with cells of 100
        // and gaps of 10 gives 330 / 110 = 3. The small term keeps float rounding from losing an
        // exact fit.
        return Math.Max(1, (int)MathF.Floor((room + spacing + 1e-3f) / (cell + spacing)));
    }
}
