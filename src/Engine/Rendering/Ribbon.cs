using System.Numerics;

namespace Engine;

/// <summary>Builds camera-facing ribbon triangles.</summary>
public static class Ribbon
{
    /// <summary>At least this many pixels wide, however thin the line.</summary>
    public const float MinPixelWidth = 1f;

    /// <summary>
    /// Appends the ribbon through <paramref name="points"/> as a triangle list (two triangles per segment, each
    /// counter-clockwise on screen); returns the number of vertices added (0 under 2 points).
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor,
        in RibbonCamera camera, List<DrawVertex> into)
    {
        int n = points.Length;
        if (n < 2) return 0;
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);

        int before = into.Count;
        Vector3 prevLeft = default, prevRight = default;
        Color prevColor = default;
        float prevU = 0, run = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += Vector3.Distance(points[i - 1], points[i]);
            float f = total > 1e-9f ? run / total : (float)i / (n - 1);
            var p = points[i];
            var tangent = points[Math.Min(n - 1, i + 1)] - points[Math.Max(0, i - 1)];
            var toViewer = camera.ToViewer(p);
            var side = Vector3.Cross(tangent, toViewer);
            side = side.LengthSquared() > 1e-18f ? Vector3.Normalize(side) : camera.Right;
            float width = MathUtil.LerpUnclamped(startWidth, endWidth, f);
            width = MathF.Max(width, camera.WorldPerPixel(p) * MinPixelWidth);
            var left = p + side * (width / 2);
            var right = p - side * (width / 2);
            var color = Color.Lerp(startColor, endColor, f);
            if (i > 0)
            {
                // Left and right swap places against the on-screen winding; cross(t, toViewer) puts "left"
                // where the pair below comes out counter-clockwise.
                into.Add(new DrawVertex(prevLeft, prevColor, new Vector2(prevU, 0)));
                into.Add(new DrawVertex(prevRight, prevColor, new Vector2(prevU, 1)));
                into.Add(new DrawVertex(right, color, new Vector2(f, 1)));
                into.Add(new DrawVertex(prevLeft, prevColor, new Vector2(prevU, 0)));
                into.Add(new DrawVertex(right, color, new Vector2(f, 1)));
                into.Add(new DrawVertex(left, color, new Vector2(f, 0)));
            }
            prevLeft = left; prevRight = right; prevColor = color; prevU = f;
        }
        return into.Count - before;
    }
}
