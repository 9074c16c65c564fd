/*
 * Checks where grid and row layouts put their children and how a fitted container takes its size
 * from them. The tests build small hierarchies on a 1000 × 1000 screen, trigger a layout pass
 * either directly or by running a frame, and compare the resulting rectangles with sums worked out
 * by hand. Screen Y counts upwards, so distances from the top have to be converted.
 */
using System.Numerics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Layout;

public class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new(1000, 1000);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds an 800 × 600 grid in the screen's top-left corner with uneven padding and spacing, so
    /// that swapped axes or sides would give wrong numbers. The caller sets the constraint and then
    /// rebuilds.
    /// </summary>
    private (GridLayoutGroup Grid, List<RectTransform> Cells) Grid(int cells)
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform root = UiObjects.CreateRect("grid", canvas, new Vector2(800f, 600f));
        root.Pivot = new Vector2(0f, 1f);
        root.AnchoredPosition = new Vector2(-500f, 500f); // top-left at the screen's top-left
        GridLayoutGroup grid = root.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(7f, 0f, 3f, 0f);
        var list = new List<RectTransform>();
        for (int i = 0; i < cells; i++)
        {
            // Created at 30 × 30 on purpose: the layout has to overwrite this with the grid's cell
            // size.
            list.Add(UiObjects.CreateRect($"cell {i}", root, new Vector2(30f, 30f)));
        }
        return (grid, list);
    }

    // The cell's top-left corner measured from the grid's top-left: padding + index × (cell + spacing).
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 4, 117f, 58f, 3, 3)] // 7 cells in 3 columns: cell 4 is column 1, row 1
    [InlineData(GridConstraint.FixedColumnCount, 3, 6, 7f, 113f, 3, 3)] // cell 6 opens the third row
    [InlineData(GridConstraint.FixedRowCount, 2, 3, 337f, 3f, 4, 2)] // 7 cells in 2 rows need 4 columns: cell 3 ends the first row
    [InlineData(GridConstraint.Flexible, 0, 6, 667f, 3f, 7, 1)] // as many 110-wide columns as 800 holds
    public void Grid_cells_follow_the_constraint(GridConstraint constraint, int count, int index, float left, float top, int columns, int rows)
    {
        (GridLayoutGroup grid, List<RectTransform> cells) = Grid(7);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        // Applies the constraint at once, without a frame. In the flexible case seven columns take
        // 7 + 700 + 60 = 767 of the 800, and an eighth would need 877.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);

        var rect = cells[index].ScreenRect;
        Assert.Equal(left, rect.XMin, 3);
        // YMax is the cell's upper edge measured from the bottom, so subtracting it from the
        // screen height gives the distance from the top.
        Assert.Equal(top, 1000f - rect.YMax, 3);
        Assert.Equal(new Vector2(100f, 50f), rect.Size);
        Assert.Equal((columns, rows), grid.Counts(7));
        // Left padding, columns and the gaps between them; three columns give 7 + 300 + 20 = 327.
        // The right padding is zero.
        Assert.Equal(7f + columns * 100f + (columns - 1) * 10f, grid.PreferredSize.X, 3);
    }

    [Fact]
    public void A_row_centres_its_children_and_stays_put_once_switched_off()
    {
        Canvas canvas = _ui.PixelCanvas();
        RectTransform row = UiObjects.CreateRect("row", canvas, new Vector2(500f, 100f));
        HorizontalLayoutGroup layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform a = UiObjects.CreateRect("a", row, new Vector2(100f, 40f));
        RectTransform hidden = UiObjects.CreateRect("hidden", row, new Vector2(100f, 40f));
        // Sits between the two visible children, so it would shift b by 120 if an inactive child
        // still took up its width and a gap.
        hidden.GameObject.SetActive(false);
        RectTransform b = UiObjects.CreateRect("b", row, new Vector2(60f, 80f));

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // 100 + 20 + 60 = 180 wide, centred in 500: starts 160 in from the row's left edge (250 on screen).
        Assert.Equal(410f, a.ScreenRect.XMin, 3);
        // a starts at 250 + 160 = 410; its width of 100 and the gap of 20 put b at 530.
        Assert.Equal(530f, b.ScreenRect.XMin, 3);
        Assert.Equal(500f, a.ScreenRect.Center.Y, 3);

        layout.Enabled = false; // a row animation now moves the children itself
        a.Transform.LocalPosition += new Vector3(0f, 300f, 0f);
        // Gives the layout a frame in which it could pull the child back; 500 + 300 = 800 shows
        // that it did not.
        _ui.Host.Step();
        Assert.Equal(800f, a.ScreenRect.Center.Y, 3);
    }

    [Fact]
    public void A_fitted_scroll_content_grows_with_its_grid()
    {
        Canvas canvas = _ui.PixelCanvas();
        // Starts with no height, so all of the final height comes from the fitter.
        RectTransform content = UiObjects.CreateRect("content", canvas, new Vector2(340f, 0f));
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Spacing = new Vector2(20f, 20f);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            UiObjects.CreateRect($"item {i}", content, Vector2.Zero);
        }
        _ui.Host.Step();
        // Ten items in three columns need four rows, hence 4 × 100 + 3 × 20 = 460.
        Assert.Equal(4 * 100f + 3 * 20f, content.Size.Y, 3);
        // Only the vertical fit is set, so the width stays as created.
        Assert.Equal(340f, content.Size.X, 3);
    }
}
