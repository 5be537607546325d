/*
 * Stores a corner and a size, from which the maximum corner and centre are computed at each read,
 * so changing x or y moves the whole rectangle instead of stretching it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned rectangle: position of its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 Min => new(x, y);
    public readonly Vector2 Max => new(x + width, y + height);
    public readonly Vector2 Size => new(width, height);
    public readonly Vector2 Center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Edges count as inside, so a point on a border shared by two rectangles is in both; a
    /// negative width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Corners are not sorted: (2, 3) and (5, 7) give size 3 by 4, but swapped they give negative
    /// sizes.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
