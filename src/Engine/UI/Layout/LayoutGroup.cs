using System.Numerics;

namespace Engine;

/// <summary>Arranges the active children (sibling order) of its rect.</summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public Padding Padding;
    public Alignment ChildAlignment = Alignment.UpperLeft;

    internal Vector2 PreferredSize;
    readonly List<UIRect> children = new();
    /// <summary>Children laid out last time; a different count (a child destroyed or moved away) re-lays.</summary>
    internal int laidOutCount = -1;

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

    internal int CountLayoutChildren()
    {
        int n = 0;
        foreach (var c in Owner.children)
            if (!c.dead && c.activeInHierarchy && c.Transform is UIRect && !LayoutRebuilder.Ignored(c)) n++;
        return n;
    }

    protected internal override void OnEnable() => UI.SystemFor(Owner.World).Layout.Register(this);

    protected internal override void OnDisable() => UISystem.Find(Owner.World)?.Layout.Unregister(this);

    protected UIRect OwnRect => (UIRect)Owner.Transform;

    internal abstract void CalculatePreferred(int axis);
    internal abstract void SetChildren(int axis);

    /// <summary>Places a child on one axis: x from the left edge, y from the top edge.</summary>
    protected static void Place(UIRect child, int axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, inset, size);

    protected float AlignFraction(int axis) => axis == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();

    protected float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    protected float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
}
