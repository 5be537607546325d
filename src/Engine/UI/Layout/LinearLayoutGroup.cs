/*
 * Lays children out one after another along MainAxis and aligns or stretches each one on the other
 * axis. LayoutRebuilder calls CalculatePreferred, which sums or maximises child sizes, and later
 * SetChildren, which divides the actual rect. Both take their sizes from ChildSize, so measuring
 * and placing follow the same control flags.
 */
namespace Engine;

/// <summary>A row (horizontal) or column (vertical) of children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Set child sizes to their preferred size on that axis (otherwise their own size stays).</summary>
    public bool ChildControlWidth, ChildControlHeight;
    /// <summary>Stretch children to fill the available space on that axis.</summary>
    public bool ChildForceExpandWidth, ChildForceExpandHeight;

    /// <summary>
    /// 0 lays children along x, 1 along y.
    /// </summary>
    protected abstract int MainAxis { get; }

    float ChildSize(UIRect c, int axis)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        return control ? LayoutRebuilder.Preferred(c.obj, axis) : c.Size[axis];
    }

    internal override void CalculatePreferred(int axis)
    {
        var kids = LayoutChildren();
        float total = 0;
        if (axis == MainAxis)
        {
            foreach (var c in kids) total += ChildSize(c, axis);
            // Gaps lie only between children: sizes 30 and 50 with spacing 10 and padding
            // totalling 10 give 100.
            if (kids.Count > 1) total += Spacing * (kids.Count - 1);
        }
        else
            foreach (var c in kids) total = MathF.Max(total, ChildSize(c, axis));
        // Changes one component of a copy and writes it back, so the other axis keeps its value.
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
            // Two children of 50 and 70 with spacing 10 in 200 make a block of 130, so each gains
            // 35. An overfull block is not shrunk.
            float extra = expand && block < available ? (available - block) / kids.Count : 0;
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
                float s = expand ? available : ChildSize(c, axis);
                Place(c, axis, PaddingStart(axis) + (available - s) * AlignFraction(axis), s);
            }
        }
    }
}
