/*
 * Holds the layout components that size and position child rects: rows, columns, grids and a
 * fitter for a rect's own size. A group registers with the UI system's layout while enabled. It
 * then works one axis at a time, 0 for x and 1 for y: CalculatePreferred records the size the
 * group asks for, and SetChildren divides the size it actually has. Both collect their children
 * afresh through LayoutChildren. Grid heights depend on the current width, so x has to be finished
 * before y.
 */
using System.Numerics;

namespace Engine;

/// <summary>Padding inside a layout group, in canvas units.</summary>
[Serializable]
public struct Padding
{
    public float Left, Right, Top, Bottom;
    public Padding(float all) { Left = Right = Top = Bottom = all; }
    /// <summary>
    /// All four are floats in the order left, right, top, bottom, so a swapped pair compiles
    /// without complaint.
    /// </summary>
    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Per-element layout wishes: preferred size (negative = no wish) or leave me out.</summary>
public class LayoutElement : Component
{
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;
    public bool IgnoreLayout;
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rect to its layout group's or graphic's preferred size on the chosen axes.</summary>
public class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    /// <summary>
    /// The cast relies on RectAxis numbering its values like axis, 0 for horizontal and 1 for
    /// vertical. The owner must have a UIRect once an axis is constrained, or the cast of its
    /// transform throws.
    /// </summary>
    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = (UIRect)Owner.Transform;
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, LayoutRebuilder.Preferred(Owner, axis));
    }
}

/// <summary>Arranges the active children (sibling order) of its rect.</summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public Padding Padding;
    public Alignment ChildAlignment = Alignment.UpperLeft;

    internal Vector2 PreferredSize;
    readonly List<UIRect> children = new();
    /// <summary>Children laid out last time; a different count (a child destroyed or moved away) re-lays.</summary>
    internal int laidOutCount = -1;

    /// <summary>
    /// Refills one shared list on each call, so a caller must be done with the result before this
    /// runs again on the same group. It also records the count in laidOutCount.
    /// </summary>
    protected List<UIRect> LayoutChildren()
    {
        children.Clear();
        foreach (var c in Owner.children)
        {
            if (c.dead || !c.activeInHierarchy || c.Transform is not UIRect r) continue;
            if (LayoutRebuilder.Ignored(c)) continue;
            children.Add(r);
        }
        laidOutCount = children.Count;
        return children;
    }

    /// <summary>
    /// Applies the same filter as LayoutChildren but leaves the list and laidOutCount untouched, so
    /// the result can be compared with the last layout. The two filters must change together, or
    /// the counts would differ with no child added or removed.
    /// </summary>
    internal int CountLayoutChildren()
    {
        int n = 0;
        foreach (var c in Owner.children)
            if (!c.dead && c.activeInHierarchy && c.Transform is UIRect && !LayoutRebuilder.Ignored(c)) n++;
        return n;
    }

    protected internal override void OnEnable() => UI.SystemFor(Owner.World).Layout.Register(this);

    /// <summary>
    /// Find may return no system, in which case there is nothing to unregister from.
    /// </summary>
    protected internal override void OnDisable() => UISystem.Find(Owner.World)?.Layout.Unregister(this);

    protected UIRect OwnRect => (UIRect)Owner.Transform;

    /// <summary>
    /// An override updates only the given axis of PreferredSize and keeps the other, because the
    /// axes are measured in separate calls.
    /// </summary>
    internal abstract void CalculatePreferred(int axis);
    internal abstract void SetChildren(int axis);

    /// <summary>Places a child on one axis: x from the left edge, y from the top edge.</summary>
    protected static void Place(UIRect child, int axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, inset, size);

    /// <summary>
    /// The share of leftover space that goes before the children: 0 keeps them at the left or top
    /// padding, 0.5 centres them.
    /// </summary>
    protected float AlignFraction(int axis) => axis == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();

    protected float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    protected float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
}

/// <summary>A row (horizontal) or column (vertical) of children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Applies between neighbours only, so three children have two gaps.
    /// </summary>
    public float Spacing;
    /// <summary>Set child sizes to their preferred size on that axis (otherwise their own size stays).</summary>
    public bool ChildControlWidth, ChildControlHeight;
    /// <summary>Stretch children to fill the available space on that axis.</summary>
    public bool ChildForceExpandWidth, ChildForceExpandHeight;

    /// <summary>
    /// The axis children follow one another on: 0 makes a row, 1 a column. The other axis is
    /// treated as the cross axis.
    /// </summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Without control the child's present size counts, including any size an earlier layout gave
    /// it.
    /// </summary>
    float ChildSize(UIRect c, int axis)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        return control ? LayoutRebuilder.Preferred(c.obj, axis) : c.Size[axis];
    }

    internal override void CalculatePreferred(int axis)
    {
        var kids = LayoutChildren();
        float total = 0;
        // Sizes add up along the main axis, while the largest child decides the cross axis. Three
        // children of 50 with spacing 10 and padding 5 on both sides ask for 150 + 20 + 10 = 180.
        if (axis == MainAxis)
        {
            foreach (var c in kids) total += ChildSize(c, axis);
            // Without the count test an empty group would subtract one spacing.
            if (kids.Count > 1) total += Spacing * (kids.Count - 1);
        }
        else
            foreach (var c in kids) total = MathF.Max(total, ChildSize(c, axis));
        var p = PreferredSize;
        p[axis] = total + PaddingTotal(axis);
        PreferredSize = p;
    }

    internal override void SetChildren(int axis)
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        float available = OwnRect.Size[axis] - PaddingTotal(axis);
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (axis == MainAxis)
        {
            float sum = 0;
            foreach (var c in kids) sum += ChildSize(c, axis);
            float block = sum + Spacing * (kids.Count - 1);
            // Spare room is shared equally: with 300 available, three children of 50 and spacing
            // 15, the block is 180 and each child gains 40. Children that do not fit are not
            // shrunk; they overflow.
            float extra = expand && block < available ? (available - block) / kids.Count : 0;
            // Expanded children start right at the padding. Otherwise the leftover is split by
            // alignment, and it is negative when the children overflow, which moves the start back
            // before the padding.
            float pos = expand ? 0 : (available - block) * AlignFraction(axis);
            foreach (var c in kids)
            {
                float s = ChildSize(c, axis) + extra;
                Place(c, axis, PaddingStart(axis) + pos, s);
                pos += s + Spacing;
            }
        }
        else
        {
            foreach (var c in kids)
            {
                // An expanded child leaves no leftover, so alignment has no effect on it. A child
                // of 30 in 80 with fraction 0.5 sits 25 past the padding.
                float s = expand ? available : ChildSize(c, axis);
                Place(c, axis, PaddingStart(axis) + (available - s) * AlignFraction(axis), s);
            }
        }
    }
}

public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Cells of one size, filled row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>
    /// Gives at least 1, which the row divisions rely on. The empty case must return first, since
    /// Math.Clamp throws when its maximum n is below 1.
    /// </summary>
    int Columns(int n, float width)
    {
        if (n == 0) return 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            // Rounds up so the children fit in the wanted rows: 10 children in 4 rows need 3
            // columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
        }
        if (width < 0) return Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        // The last column needs no gap after it, so one spacing is added before dividing. A width
        // of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3 columns.
        float avail = width - Padding.Horizontal + Spacing.X;
        // The small slack stops float rounding from losing a column that fits exactly.
        return Math.Clamp((int)MathF.Floor((avail + 0.001f) / (CellSize.X + Spacing.X)), 1, n);
    }

    internal override void CalculatePreferred(int axis)
    {
        var kids = LayoutChildren();
        int n = kids.Count;
        var p = PreferredSize;
        if (axis == 0)
        {
            // Width is still unknown in this pass, hence the -1. Columns beyond the number of
            // children are not asked for.
            int cols = Math.Min(Columns(n, -1), Math.Max(1, n));
            p.X = Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
        else
        {
            // Uses the rect's width as it is now, so a later width change can alter the number of
            // rows and the height asked for.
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
        int usedCols = Math.Min(cols, n);
        float cell = CellSize[axis], spacing = Spacing[axis];
        int count = axis == 0 ? usedCols : rows;
        float block = count * cell + (count - 1) * spacing;
        float available = OwnRect.Size[axis] - PaddingTotal(axis);
        // With 380 available inside padding of 10, three cells of 100 and spacing 10 take 320; at
        // fraction 0.5 the first starts at 10 + 30 = 40.
        float start = PaddingStart(axis) + (available - block) * AlignFraction(axis);
        for (int i = 0; i < n; i++)
        {
            // Remainder gives the column and quotient the row: with 3 columns, child 5 lands in
            // column 2, row 1. A short last row starts at the first column like the others.
            int index = axis == 0 ? i % cols : i / cols;
            Place(kids[i], axis, start + index * (cell + spacing), cell);
        }
    }
}
