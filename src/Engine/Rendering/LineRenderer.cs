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

    /// <summary>Copies the positions into <paramref name="into"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(count, into.Length);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    internal ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);
}
