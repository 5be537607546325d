using System.Numerics;

namespace Engine;

/// <summary>
/// A viewport (clip mask) over content whose anchored position is the scroll offset; (0, 0) is the start. Drags
/// move the content, clamped to its bounds, with no inertia; the wheel scrolls the view under the pointer.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UIRect? Content;
    /// <summary>The clipping rect; none uses this object's rect.</summary>
    public UIRect? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 80f;
    public UIEvent<Vector2> OnValueChanged = new();

    public bool IsDragging { get; private set; }

    UIRect View => Viewport ?? UI.RectOf(Owner);

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        float unitsPerPixel = 1f / Canvas.PixelsPerUnit(Owner.World);
        var d = e.Delta * unitsPerPixel;
        MoveBy(new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0));
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        float amount = e.ScrollDelta * ScrollSensitivity;
        // Wheel up shows what lies above (vertical) or before (horizontal only).
        if (Vertical) MoveBy(new Vector2(0, -amount));
        else if (Horizontal) MoveBy(new Vector2(amount, 0));
    }

    /// <summary>The content's anchored position; setting it clamps to the content bounds.</summary>
    public Vector2 ContentOffset
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content == null) return;
            MoveBy(value - Content.AnchoredPosition);
        }
    }

    void MoveBy(Vector2 delta)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        content.AnchoredPosition = before + delta;
        content.AnchoredPosition += ClampShift();
        if (content.AnchoredPosition != before) OnValueChanged.Invoke(content.AnchoredPosition, $"{owner?.Path} (ScrollView)");
    }

    /// <summary>How far the content must move to sit inside its bounds: larger content covers the view, smaller sits at the start.</summary>
    Vector2 ClampShift()
    {
        var view = View;
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var vr = view.Rect;
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            if (max.X - min.X <= vr.width) shift.X = vr.xMin - min.X;
            else if (min.X > vr.xMin) shift.X = vr.xMin - min.X;
            else if (max.X < vr.xMax) shift.X = vr.xMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y - min.Y <= vr.height) shift.Y = vr.yMax - max.Y;
            else if (max.Y < vr.yMax) shift.Y = vr.yMax - max.Y;
            else if (min.Y > vr.yMin) shift.Y = vr.yMin - min.Y;
        }
        // The shift is in viewport units; the content moves in its parent's units.
        var parent = content.Owner.Parent?.Transform;
        if (parent != null && !ReferenceEquals(parent, view))
        {
            var a = parent.InverseTransformPoint(view.TransformPoint(Vector3.Zero));
            var b = parent.InverseTransformPoint(view.TransformPoint(new Vector3(shift, 0)));
            return new Vector2(b.X - a.X, b.Y - a.Y);
        }
        return shift;
    }
}
