/*
 * Turns a child count into a grid of equal cells and places the children in it. Counts picks the
 * columns and rows, and both PreferredSize and SetLayout go through it, so the reported size and
 * the placement use the same grid. SetLayout maps each child's index to a cell, mirrors the cell
 * for the start corner, and passes the position to SetChildAlongAxis one axis at a time. Under the
 * Flexible constraint the counts depend on the current rectangle, so its size must be settled
 * first.
 */
using System.Numerics;

namespace Roadgun.Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Cells of one size in rows and columns (shop items, collections), filled from a corner along an axis.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Read only under the two fixed constraints; a value below 1 counts as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public override Vector2 PreferredSize
    {
        get
        {
            int count = LayoutChildren().Count;
            (int columns, int rows) = Counts(count);
            return new Vector2(
                Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    /// <summary>Columns and rows used for <paramref name="count"/> children (at least one of each).</summary>
    public (int Columns, int Rows) Counts(int count)
    {
        // An empty group is counted as one child, so its PreferredSize still holds one cell and
        // CeilDiv never gets a zero divisor.
        int n = Math.Max(1, count);
        int constraint = Math.Max(1, ConstraintCount);
        Vector2 size = RectTransform.Size;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // With a constraint of 3, 7 children give 3 columns and 3 rows, while 2 children
                // give 2 columns and 1 row.
                return (Math.Min(constraint, n), CeilDiv(n, constraint));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(n, constraint), Math.Min(constraint, n));
            default:
            {
                float step = CellSize.X + Spacing.X;
                // A row of k cells has k - 1 gaps, so one extra spacing makes the width a whole
                // number of steps: width 320, cell 100, spacing 10 gives 330 / 110 = 3. The 0.001
                // keeps rounding from losing an exact fit, and a step of zero or less puts all
                // children in one line.
                int fit = step <= 0f ? n : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / step));
                if (StartAxis == Axis.Horizontal)
                {
                    int columns = Math.Min(fit, n);
                    return (columns, CeilDiv(n, columns));
                }
                float stepY = CellSize.Y + Spacing.Y;
                int fitY = stepY <= 0f ? n : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / stepY));
                int rows = Math.Min(fitY, n);
                return (CeilDiv(n, rows), rows);
            }
        }
    }

    public override void SetLayout()
    {
        List<RectTransform> children = LayoutChildren();
        (int columns, int rows) = Counts(children.Count);
        // Padding is left out because StartOffset adds it.
        var required = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        float startX = StartOffset(Axis.Horizontal, required.X);
        float startY = StartOffset(Axis.Vertical, required.Y);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int column, row;
            if (StartAxis == Axis.Horizontal)
            {
                // With 3 columns, index 5 lands in column 2, row 1; filled vertically with 3 rows,
                // it lands in column 1, row 2.
                column = i % columns;
                row = i / columns;
            }
            else
            {
                column = i / rows;
                row = i % rows;
            }
            if (fromRight)
            {
                // The index is mirrored within the full grid, so a partly filled last row keeps to
                // the right edge.
                column = columns - 1 - column;
            }
            if (fromBottom)
            {
                row = rows - 1 - row;
            }
            SetChildAlongAxis(children[i], Axis.Horizontal, startX + (CellSize.X + Spacing.X) * column, CellSize.X);
            SetChildAlongAxis(children[i], Axis.Vertical, startY + (CellSize.Y + Spacing.Y) * row, CellSize.Y);
        }
    }

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
