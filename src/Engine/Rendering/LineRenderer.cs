using System.Numerics;

namespace Engine;

/// <summary>
/// A camera-facing ribbon through its positions. Width runs linearly from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and colour from <see cref="StartColor"/> to <see cref="EndColor"/> along the line's length,
/// times the shared material's "_BaseColor". Fewer than 2 positions draw nothing; however thin, it draws at
/// least one pixel wide.
/// </summary>
public class LineRenderer : Renderer
{
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Positions are world points; otherwise local to this object.</summary>
    public bool UseWorldSpace = true;

    [Setting] Vector3[] positions = Array.Empty<Vector3>();
    [Setting] int count;

    /// <summary>Vertex count; growing adds vertices at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>Both widths at once.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) { Log.Warning($"line position {index} out of range 0..{count - 1} on {Owner.Path}"); return; }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) { Log.Warning($"line position {index} out of range 0..{count - 1} on {Owner.Path}"); return Vector3.Zero; }
        return positions[index];
    }

    /// <summary>Replaces every position; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    internal ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);
}

/// <summary>What a ribbon needs of the camera it faces.</summary>
public readonly struct RibbonCamera
{
    public RibbonCamera(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfView, float orthographicSize, float near, float screenHeight)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Orthographic = orthographic;
        Near = Math.Max(1e-4f, near);
        screenHeight = Math.Max(1, screenHeight);
        PixelScale = orthographic
            ? orthographicSize * 2 / screenHeight
            : 2 * MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad / 2) / screenHeight;
    }

    public static RibbonCamera Of(Camera c)
    {
        var t = c.Transform;
        return new RibbonCamera(t.Position, t.Rotation, c.Orthographic, c.FieldOfView, c.OrthographicSize, c.NearClip, c.ScreenSize.Y);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public bool Orthographic { get; }
    public float Near { get; }
    /// <summary>World size of a pixel: per unit of view distance (perspective) or flat (orthographic).</summary>
    public float PixelScale { get; }

    public float WorldPerPixel(Vector3 at) =>
        Orthographic ? PixelScale : PixelScale * Math.Max(Near, Vector3.Dot(at - Position, Forward));

    /// <summary>Direction from a point toward the viewer.</summary>
    public Vector3 ToViewer(Vector3 at)
    {
        if (Orthographic) return -Forward;
        var d = Position - at;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Forward;
    }
}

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
