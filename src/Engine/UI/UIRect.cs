using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle placement for UI: anchors (fractions of the parent rect), pivot, anchored position of the pivot
/// and size delta. Everything derived (size, offsets, local and world position) is computed on read.
/// Local coordinates are canvas units, y up; the object's origin is its pivot.
/// </summary>
public class UIRect : Transform
{
    /// <summary>World units per canvas unit: the canvas lies in the plane z = 0, centred on the origin.</summary>
    public const float WorldUnitsPerCanvasUnit = 0.01f;

    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 anchored, sizeDelta = new(100, 100);
    float localZ;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Notify(true); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Notify(true); } }

    /// <summary>Setting the pivot keeps anchored position and size delta, so the rect moves.</summary>
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Notify(false); } }

    /// <summary>Position of the pivot from the parent point lerp(anchor min, anchor max, pivot).</summary>
    public Vector2 AnchoredPosition { get => anchored; set { if (anchored == value) return; anchored = value; Notify(false); } }

    /// <summary>Anchored position plus local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchored.X, anchored.Y, localZ);
        set { anchored = new Vector2(value.X, value.Y); localZ = value.Z; Notify(false); }
    }

    public Vector2 SizeDelta { get => IsDrivenByCanvas ? CanvasSize() : sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Notify(true); } }

    /// <summary>Lower-left corner relative to the lower-left anchor. Setting it moves only that edge.</summary>
    public Vector2 OffsetMin
    {
        get => anchored - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchored = value + sizeDelta * pivot;
            Notify(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor. Setting it moves only that edge.</summary>
    public Vector2 OffsetMax
    {
        get => anchored + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchored = min + sizeDelta * pivot;
            Notify(true);
        }
    }

    /// <summary>Width and height in canvas units: parent size × (anchor max − anchor min) + size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsDrivenByCanvas) return CanvasSize();
            return ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            var p = IsDrivenByCanvas ? new Vector2(0.5f, 0.5f) : pivot;
            return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Pivot position in the parent's local coordinates (z kept). Setting it changes the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            if (IsDrivenByCanvas) return Vector3.Zero;
            var xy = AnchorReference(ParentSize(), ParentPivot()) + anchored;
            return new Vector3(xy.X, xy.Y, localZ);
        }
        set
        {
            if (IsDrivenByCanvas) return;
            var reference = AnchorReference(ParentSize(), ParentPivot());
            anchored = new Vector2(value.X, value.Y) - reference;
            localZ = value.Z;
            Notify(false);
        }
    }

    /// <summary>World position of the pivot (0.01 world units per canvas unit under a root canvas).</summary>
    public Vector3 WorldPosition => Position;

    /// <summary>Centre of the rect in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var r = Rect;
            return TransformPoint(new Vector3(r.Center, 0));
        }
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>
    /// Puts one axis against a parent edge: that axis's anchors to the edge, size delta = size, anchored position
    /// = inset + size × pivot (left/bottom) or −inset − size × (1 − pivot) (right/top).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        bool far = edge is RectEdge.Right or RectEdge.Top;
        float a = far ? 1 : 0;
        SetAxis(ref anchorMin, axis, a);
        SetAxis(ref anchorMax, axis, a);
        SetAxis(ref sizeDelta, axis, size);
        float p = axis == 0 ? pivot.X : pivot.Y;
        SetAxis(ref anchored, axis, far ? -inset - size * (1 - p) : inset + size * p);
        Notify(true);
    }

    /// <summary>Makes the size on one axis <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        int i = (int)axis;
        float span = i == 0 ? parent.X * (anchorMax.X - anchorMin.X) : parent.Y * (anchorMax.Y - anchorMin.Y);
        var d = sizeDelta;
        SetAxis(ref d, i, size - span);
        SizeDelta = d;
    }

    /// <summary>Stretches to the parent rect (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchored = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Notify(true);
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        anchored = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Notify(true);
    }

    /// <summary>True when a screen point falls inside this rect (through the camera of its canvas).</summary>
    public bool ContainsScreenPoint(Vector2 screen, Camera? camera) =>
        UIConvert.ScreenToLocalPoint(this, screen, camera, out var local) && Rect.Contains(local);

    // ---- internals ------------------------------------------------------------------------------------------

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    internal Vector2 RawSizeDelta => sizeDelta;

    /// <summary>The parent point that the anchored position is measured from, relative to the parent's pivot.</summary>
    internal Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return parentSize * (anchorPoint - parentPivot);
    }

    /// <summary>Size and pivot-relative position given the parent's size and pivot (one top-down walk, no recursion).</summary>
    internal void Resolve(Vector2 parentSize, Vector2 parentPivot, out Vector2 size, out Vector2 localXY)
    {
        if (IsDrivenByCanvas)
        {
            size = CanvasSize();
            localXY = Vector2.Zero;
            return;
        }
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        localXY = AnchorReference(parentSize, parentPivot) + anchored;
    }

    internal Vector2 EffectivePivot => IsDrivenByCanvas ? new Vector2(0.5f, 0.5f) : pivot;

    Vector2 ParentSize() => obj.parent?.Transform is UIRect p ? p.Size : Vector2.Zero;

    Vector2 ParentPivot() => obj.parent?.Transform is UIRect p ? p.EffectivePivot : new Vector2(0.5f, 0.5f);

    /// <summary>A root canvas sizes its own rect from the window: 1080 wide, height from the aspect.</summary>
    internal bool IsDrivenByCanvas
    {
        get
        {
            if (obj.parent?.Transform is UIRect) return false;
            foreach (var c in obj.components)
                if (c is Canvas && !c.dead) return true;
            return false;
        }
    }

    Vector2 CanvasSize() => Canvas.RootSize(obj.World);

    protected override Matrix4x4 LocalMatrix
    {
        get
        {
            if (IsDrivenByCanvas) return Matrix4x4.CreateScale(WorldUnitsPerCanvasUnit);
            var p = LocalPosition;
            return Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(p);
        }
    }

    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is UIRect r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            anchored = r.anchored;
            sizeDelta = r.sizeDelta;
            localZ = r.localZ;
        }
        else
        {
            // A plain transform becoming a rect keeps its local position as the anchored one (centre anchors).
            var p = source.LocalPosition;
            anchored = new Vector2(p.X, p.Y);
            localZ = p.Z;
        }
        Notify(true); // a new rect joins its parent's layout
    }

    protected override void Changed() => Notify(false);

    protected internal override void ParentChanged() => Notify(true);

    void Notify(bool sizeChanged)
    {
        if (obj == null || obj.dead) return;
        UISystem.Find(obj.World)?.RectChanged(this, sizeChanged);
    }
}
