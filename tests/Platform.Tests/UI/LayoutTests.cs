using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly ITextMeasurer _previous = TextLayout.Measurer;
    private readonly HeadlessHost _host = new();

    public LayoutTests() => TextLayout.Measurer = new AverageWidthTextMeasurer(charWidth: 0.5f, lineHeight: 1f);

    public void Dispose()
    {
        TextLayout.Measurer = _previous;
        _host.Dispose();
    }

    private static (GridLayoutGroup Grid, RectTransform[] Cells) MakeGrid(int count)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var grid = UIObject.Create<GridLayoutGroup>("Grid", canvas.Transform);
        grid.RectTransform.SizeDelta = new Vector2(400f, 400f);
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Padding = new RectPadding(5f, 5f, 15f, 15f);
        var cells = new RectTransform[count];
        for (int i = 0; i < count; i++)
            cells[i] = UIObject.Create($"Cell{i}", grid.Transform);
        return (grid, cells);
    }

    // Top-left corner of a cell, from the grid's top-left corner (x right, y down).
    private static Vector2 TopLeft(RectTransform cell)
    {
        var parent = (RectTransform)cell.Parent!;
        var r = cell.Rect;
        var p = cell.LocalPosition;
        return new Vector2(p.X + r.XMin - parent.Rect.XMin, parent.Rect.YMax - (p.Y + r.YMax));
    }

    [Theory]
    // Three fixed columns from the upper left: cell 4 is the second of row two.
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, TextAnchor.UpperLeft, 4, 115f, 85f)]
    // From the lower right, filling down columns first: cell 1 is the second from the bottom, in the last column.
    [InlineData(GridCorner.LowerRight, RectAxis.Vertical, TextAnchor.UpperLeft, 1, 225f, 15f)]
    // Centred: the 320 × 120 block sits in the middle of the padded room.
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, TextAnchor.MiddleCenter, 0, 40f, 140f)]
    public void A_grid_places_cells_by_corner_axis_and_alignment(GridCorner corner, RectAxis axis, TextAnchor alignment, int index, float left, float top)
    {
        var (grid, cells) = MakeGrid(5);
        grid.Constraint = axis == RectAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = axis == RectAxis.Horizontal ? 3 : 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;

        LayoutRebuilder.ForceRebuild(grid.RectTransform);

        Assert.Equal(new Vector2(100f, 50f), cells[index].Size);
        var at = TopLeft(cells[index]);
        Assert.Equal(left, at.X, 3);
        Assert.Equal(top, at.Y, 3);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows_and_skips_hidden_children()
    {
        var (grid, cells) = MakeGrid(6);
        cells[1].SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuild(grid.RectTransform);

        // (390 + 10) / 110 gives 3 columns; cell 4 is the fourth shown, so the first of row two.
        Assert.Equal(new Vector2(5f, 85f), TopLeft(cells[4]));
        Assert.Equal(10f + 3 * 100f + 2 * 10f, grid.PreferredSize(RectAxis.Horizontal));
    }

    [Fact]
    public void A_fitted_vertical_panel_grows_with_its_text_at_once()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var panel = UIObject.Create<VerticalLayoutGroup>("Panel", canvas.Transform);
        panel.RectTransform.SizeDelta = new Vector2(200f, 10f);
        panel.Padding = RectPadding.All(10f);
        panel.Spacing = 5f;
        panel.ChildControlWidth = panel.ChildControlHeight = true;
        panel.ChildForceExpandWidth = true;
        panel.SceneObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var title = UIObject.Create<Label>("Title", panel.Transform);
        title.FontSize = 20f;
        title.Text = "Title";
        var body = UIObject.Create<Label>("Body", panel.Transform);
        body.FontSize = 10f;
        LayoutRebuilder.ForceRebuild(panel.RectTransform);
        Assert.Equal(10f + 20f + 5f + 0f + 10f, panel.RectTransform.Size.Y);

        // 180 units of room hold 36 chars of 5 units: 50 chars wrap to two lines.
        body.Text = new string('x', 20) + " " + new string('y', 29);
        LayoutRebuilder.ForceRebuild(panel.RectTransform);

        Assert.Equal(10f + 20f + 5f + 20f + 10f, panel.RectTransform.Size.Y);
        Assert.Equal(new Vector2(180f, 20f), body.RectTransform.Size);
    }
}
