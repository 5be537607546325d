using System.Numerics;

namespace Engine;

/// <summary>Where a graphic sits this frame: local → root-canvas matrix, its local rect, alpha and clip.</summary>
internal struct UINode
{
    public Matrix3x2 ToCanvas;
    public Rect LocalRect;
    public float Alpha;
    public Rect Clip;       // root-canvas units
    public bool HasClip;

    /// <summary>Root-canvas units per local unit along y (text sizes scale with it).</summary>
    public readonly float VerticalScale => MathF.Sqrt(ToCanvas.M21 * ToCanvas.M21 + ToCanvas.M22 * ToCanvas.M22);

    public readonly Vector2 ToCanvasPoint(Vector2 local) => Vector2.Transform(local, ToCanvas);

    /// <summary>Canvas point → local point; false when the matrix collapses (zero scale).</summary>
    public readonly bool ToLocal(Vector2 canvas, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvas, inv);
        return true;
    }

    public readonly Rect CanvasBounds()
    {
        var r = LocalRect;
        var a = ToCanvasPoint(new Vector2(r.xMin, r.yMin));
        var b = ToCanvasPoint(new Vector2(r.xMax, r.yMin));
        var c = ToCanvasPoint(new Vector2(r.xMax, r.yMax));
        var d = ToCanvasPoint(new Vector2(r.xMin, r.yMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
