/*
 * Computes the size a uniform grid asks for and places its children in it, one axis per call. Both
 * passes get their column count from Columns, so measuring and placing agree once the width is
 * known. The height depends on the rect's current width, so x must be settled before y is measured
 * or placed.
 */
using System.Numerics;

namespace Engine;

/// <summary>Cells of one size, filled row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    int Columns(int n, float width)
    {
        // Keeps the divisor in the row count above zero, and keeps Math.Clamp below from getting a
        // maximum under its minimum.
        if (n == 0) return 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            // Division rounded up: 7 children in 3 rows need 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
        }
        // A negative width means not known yet; a near-square grid is assumed, such as 3 columns
        // for 7 children.
        if (width < 0) return Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        float avail = width - Padding.Horizontal + Spacing.X;
        return Math.Clamp((int)MathF.Floor((avail + 0.001f) / (CellSize.X + Spacing.X)), 1, n);
    }

    internal override void CalculatePreferred(int axis)
    {
        var kids = LayoutChildren();
        int n = kids.Count;
        var p = PreferredSize;
        if (axis == 0)
        {
            int cols = Math.Min(Columns(n, -1), Math.Max(1, n));
            p.X = Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
        else
        {
            int cols = Columns(n, OwnRect.Size.X);
            int rows = n == 0 ? 0 : (n + cols - 1) / cols;
            p.Y = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
        PreferredSize = p;
    }

    internal override void SetChildren(int axis)
    {
        var kids = LayoutChildren();
        int n = kids.Count;
        if (n == 0) return;
        int cols = Columns(n, OwnRect.Size.X);
        int rows = (n + cols - 1) / cols;
        // Only occupied columns count for alignment, so two children in a five-column grid are
        // centred as two.
        int usedCols = Math.Min(cols, n);
        float cell = CellSize[axis], spacing = Spacing[axis];
        int count = axis == 0 ? usedCols : rows;
        float block = count * cell + (count - 1) * spacing;
        float available = OwnRect.Size[axis] - PaddingTotal(axis);
        float start = PaddingStart(axis) + (available - block) * AlignFraction(axis);
        for (int i = 0; i < n; i++)
        {
            int index = axis == 0 ? i % cols : i / cols;
            Place(kids[i], axis, start + index * (cell + spacing), cell);
        }
    }
}
